/*
 * Feeds 300 generated texts to the parser of the news answer and runs the items of each one that
 * parses through NewsLoadHelper.Init. A refused text must come with a problem, while news that was
 * taken must keep its note within the cap and have a button link that is not null.
 */
using CsCheck;
using Dal.Core;
using Skirmish.Game.Tests.Dal;
using Source.Scripts.News;
using Tavrin.Core;
using Tavrin.News;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.News;

public sealed class NewsListFuzzTests : BackendFixture
{
    [Fact]
    public void Any_news_answer_is_read_or_refused_without_throwing_and_the_offline_links_stay()
    {
        global::Dal.Settings.MyStore = Store.GooglePlay;
        NewsLoadHelper.NewsStorage.InitOffline(null);
        // One thread: the game, its routines and its log belong to the main thread.
        NewsJsonGen.Document.Sample(text =>
        {
            if (!BaseServerApi.TryParse<ListItemResponse<NewsInfo>>(text, out var answer, out var problem))
            {
                Assert.NotEmpty(problem);
                return;
            }
            var run = RoutineHost.Start(NewsLoadHelper.Init(answer.Items));
            Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: 0f);
            if (NewsLoadHelper.news is { } news)
            {
                Assert.True((news.Note ?? "").Length <= NewsLoadHelper.MaxNoteChars);
                Assert.NotNull(news.ButtonLink);
            }
        }, iter: 300, threads: 1);
        // Checked once after all samples, because the links were set up once before them: no
        // answer may have added or removed one.
        Assert.Equal(6, NewsLoadHelper.NewsStorage.LinkCount);
        Assert.True(NewsLoadHelper.NewsStorage.TryGetLink("tk9", out _));
    }
}
