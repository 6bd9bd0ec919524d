using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match.Summary;

public sealed class MatchSummaryCaptionTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    [Theory]
    // a mission is named by its number as a player counts it
    [InlineData(GameMode.MS, 5, false, "Dockyard", "Mission 6 · Dockyard")]
    [InlineData(GameMode.MS, 0, true, "Quarry", "Mission 1 · Quarry · Valiant mode")]
    [InlineData(GameMode.FFA, -1, false, "Old Town", "Free For All · Old Town")]
    // valiant mode belongs to missions only
    [InlineData(GameMode.TDM, -1, true, "Depot", "Team Battle · Depot")]
    [InlineData(GameMode.TDM, -1, false, "", "Team Battle")]
    public void The_subtitle_says_what_was_played_and_where(GameMode mode, int mission, bool valiant, string map, string expected)
    {
        Assert.Equal(expected, MatchSummaryCaption.Played(mode, mission, valiant, map));
    }

    [Theory]
    // a mission's final text is the title itself: said once
    [InlineData("Defeat", "Defeat", "")]
    [InlineData("Victory", "victory ", "")]
    [InlineData("Defeat", "", "")]
    // who won says more than the title
    [InlineData("Defeat", "Ace wins the match", "Ace wins the match")]
    [InlineData("Victory", "Blue team wins", "Blue team wins")]
    public void The_final_text_shows_only_when_it_says_more_than_the_title(string title, string final, string expected)
    {
        Assert.Equal(expected, MatchSummaryCaption.Detail(title, final));
    }

    [Fact]
    public void The_mission_line_is_in_every_language_with_its_number()
    {
        var localization = Localization.Instance;
        for (var i = 0; i < localization.Languages.Count; i++)
        {
            localization.CurrentLanguageIndex = i;
            localization.LoadLanguage(apply: false);
            Assert.Contains("7", MatchSummaryCaption.Played(GameMode.MS, 6, false, "X"), StringComparison.Ordinal);
        }
    }

    [Theory]
    // no kills: the deaths stand as deaths, never as a negative ratio
    [InlineData(0, 11, "0 / 11", "0.00")]
    [InlineData(7, 2, "7 / 2", "3.50")]
    [InlineData(1, 3, "1 / 3", "0.33")]
    // never died: the kills are the ratio
    [InlineData(4, 0, "4 / 0", "4.00")]
    [InlineData(0, 0, "0 / 0", "0.00")]
    public void The_summary_shows_kills_deaths_and_their_ratio(int kills, int deaths, string killsAndDeaths, string ratio)
    {
        var tally = new MatchTally(kills, deaths, 0, 0);
        Assert.Equal((killsAndDeaths, ratio), (MatchSummaryCaption.KillsAndDeaths(tally), MatchSummaryCaption.Ratio(tally)));
    }
}
