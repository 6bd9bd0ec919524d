/*
 * Drives NewsLoadHelper.Init with hand-made news items and checks what it leaves in its static
 * state, the preferences and the cached picture file. Pictures come from a local HTTP server that
 * serves the bodies in _files and records its requests, so a test can tell a download from a cache
 * hit by counting them. Load runs the routine on the fixture's host, and a second Load within a
 * test stands for a later run of the game that finds the earlier cache.
 */
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Tests.Web;
using Skirmish.Game.Tests.Dal;
using Source.Scripts.News;
using Tavrin.News;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.News;

public sealed class NewsLoadHelperTests : BackendFixture
{
    private readonly LocalHttpServer _server;
    /// <summary>
    /// Bodies by request path. The names do not vouch for the content: /d.png holds an HTML page,
    /// and /heavy.png is a PNG of 800 × 1024 = 819,200 bytes.
    /// </summary>
    private readonly Dictionary<string, byte[]> _files = new()
    {
        ["/a.png"] = NewsPictures.Png,
        ["/b.jpg"] = NewsPictures.Jpeg,
        ["/c.gif"] = NewsPictures.Gif,
        ["/d.png"] = NewsPictures.Html,
        ["/heavy.png"] = NewsPictures.HeavyPng(800 * 1024),
    };

    public NewsLoadHelperTests()
    {
        // Every known path is answered as image/png, even the GIF and the HTML page, so those can
        // only be refused by their bytes. An unknown path gets status 500.
        _server = new LocalHttpServer(r => _files.TryGetValue(r.Path, out var body)
            ? new LocalHttpServer.Answer(200, "OK", body, ("Content-Type", "image/png"))
            : LocalHttpServer.Answer.Text(500, "Internal Server Error", "down"));
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    private static NewsInfo Item(bool picture, string link = "", string note = "Season two") =>
        new() { Id = 1, Active = true, ActivePicture = picture, PictureLink = link, Note = note, ActiveButton = true, ButtonName = "MORE", ButtonLink = "https://example.com/n" };

    private void Load(params NewsInfo[] items) => Load(items.ToList());

    /// <summary>
    /// Steps the host for up to 100 frames of zero length, so the routine advances without game
    /// time passing. Callers judge the outcome by NewsLoadHelper's state and the server's requests.
    /// </summary>
    private void Load(List<NewsInfo>? items)
    {
        var run = RoutineHost.Start(NewsLoadHelper.Init(items));
        Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: 0f);
    }

    private int Downloads(string path) => _server.Requests.Count(r => r.Path == path);

    [Fact]
    public void A_missing_or_empty_list_is_logged_and_the_news_never_gets_ready()
    {
        using var log = Log.Capture();
        Load((List<NewsInfo>?)null);
        Load(new List<NewsInfo>());
        Assert.True(log.Contains("[NewsLoadHelper::Init] newsItems id null"));
        Assert.True(log.Contains("[NewsLoadHelper::Init] newsItems is empty"));
        Assert.False(NewsLoadHelper.ready);
        Assert.Null(NewsLoadHelper.news);
    }

    [Fact]
    public void An_item_without_a_picture_is_ready_at_once_and_only_the_first_item_counts()
    {
        Load(Item(picture: false, note: "first"), Item(picture: true, _server.Url("/a.png"), "second"));
        Assert.True(NewsLoadHelper.ready);
        Assert.Equal("first", NewsLoadHelper.news!.Note);
        Assert.Null(NewsLoadHelper.GetPicture());
        // The second item has a valid picture address, so an empty request list shows that it was
        // not even looked at.
        Assert.Empty(_server.Requests);
    }

    [Fact]
    public void A_picture_item_with_no_address_never_gets_ready()
    {
        Load(Item(picture: true, ""));
        Assert.False(NewsLoadHelper.ready);
    }

    [Fact]
    public void A_downloaded_picture_is_cached_reused_for_the_same_address_and_replaced_for_a_new_one()
    {
        var first = _server.Url("/a.png");
        Load(Item(picture: true, first));
        Assert.True(NewsLoadHelper.ready);
        Assert.Equal(NewsPictures.Png, NewsLoadHelper.GetPicture()!.EncodedData);
        Assert.Equal(NewsLoadHelper.PictureFile, Prefs.GetString(NewsLoadHelper.NewsPictureCap));
        Assert.Equal(first, Prefs.GetString(NewsLoadHelper.NewsPictureLinkCap));

        // The next run with the same address decodes the cache and downloads nothing.
        Load(Item(picture: true, first));
        // Two loads have run by now, so a count of one means the second took its picture from the
        // cache.
        Assert.Equal(1, Downloads("/a.png"));
        Assert.Equal(NewsPictures.Png, NewsLoadHelper.GetPicture()!.EncodedData);
        Assert.Equal((NewsLoadHelper.Width, NewsLoadHelper.Height), (NewsLoadHelper.GetPicture()!.Width, NewsLoadHelper.GetPicture()!.Height));

        // A new address on the server replaces the cache after one download.
        var second = _server.Url("/b.jpg");
        // The first of these loads finds another address in the preferences and downloads; the
        // second finds its own address and must not, which leaves one request for /b.jpg.
        Load(Item(picture: true, second));
        Load(Item(picture: true, second));
        Assert.Equal(1, Downloads("/b.jpg"));
        Assert.Equal(NewsPictures.Jpeg, NewsLoadHelper.GetPicture()!.EncodedData);
        Assert.Equal(second, Prefs.GetString(NewsLoadHelper.NewsPictureLinkCap));
    }

    [Theory]
    [InlineData("/c.gif")] // a GIF
    [InlineData("/d.png")] // an error page named like a picture
    [InlineData("/heavy.png")] // past the picture cap
    [InlineData("/missing.png")] // HTTP 500
    public void A_picture_that_fails_is_logged_nothing_is_cached_and_the_news_is_not_shown(string path)
    {
        using var log = Log.Capture();
        var link = _server.Url(path);
        Load(Item(picture: true, link));
        Assert.False(NewsLoadHelper.ready);
        Assert.Null(NewsLoadHelper.GetPicture());
        Assert.Equal("", Prefs.GetString(NewsLoadHelper.NewsPictureCap));
        // The log must name the failing address, and if it does not, the captured lines are
        // printed as the failure message.
        Assert.True(log.Contains(" " + link), string.Join("\n", log.Lines.Select(l => l.Message)));
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("R0lGODlhAQABAIAAAAAAAP///yH5BAEAAAAALAAAAAABAAEAAAIBRAA7")] // a GIF
    public void A_damaged_cache_is_downloaded_again(string cached)
    {
        var link = _server.Url("/a.png");
        // The file, its name and the address are all set as a good cache would have them, so only
        // the content of the file can cause the download.
        DataFolderFiles.For(Host).Write(NewsLoadHelper.PictureFile, cached);
        Prefs.SetString(NewsLoadHelper.NewsPictureCap, NewsLoadHelper.PictureFile);
        Prefs.SetString(NewsLoadHelper.NewsPictureLinkCap, link);
        Load(Item(picture: true, link));
        Assert.Equal(1, Downloads("/a.png"));
        Assert.True(NewsLoadHelper.ready);
    }

    [Fact]
    public void A_cache_preference_naming_another_file_is_not_followed()
    {
        var link = _server.Url("/a.png");
        // The stored address matches the item's, but the preference names a file other than
        // PictureFile. The one download proves that a matching address alone does not make the
        // cache count.
        Prefs.SetString(NewsLoadHelper.NewsPictureCap, "prefs.json");
        Prefs.SetString(NewsLoadHelper.NewsPictureLinkCap, link);
        Load(Item(picture: true, link));
        Assert.Equal(1, Downloads("/a.png"));
    }

    [Fact]
    public void Long_server_texts_are_cut_to_what_the_window_holds_and_nulls_read_as_empty()
    {
        // No picture is asked for, so Init has only the texts to handle. The note of 100,000
        // characters and the button name of 5,000 must come out at exactly their caps, and the
        // null link as an empty string.
        Load(new NewsInfo { Note = new string('n', 100_000), ButtonName = new string('b', 5000), ButtonLink = null, PictureLink = null });
        Assert.Equal(NewsLoadHelper.MaxNoteChars, NewsLoadHelper.news!.Note!.Length);
        Assert.Equal(NewsLoadHelper.MaxButtonChars, NewsLoadHelper.news.ButtonName!.Length);
        Assert.Equal("", NewsLoadHelper.news.ButtonLink);
    }
}
