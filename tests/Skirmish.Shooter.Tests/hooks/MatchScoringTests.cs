/*
 * Checks the match's scoring arithmetic: end-of-match points, kills per death and the rounding of
 * played seconds.
 */
using Skirmish.Shooter;

namespace Skirmish.Shooter.Tests;

public sealed class MatchScoringTests
{
    /// <summary>
    /// Three points a second, plus the score, plus 100 for a win: 600 * 3 + 150 + 100 = 2050.
    /// </summary>
    [Theory]
    [InlineData(600, 0, false, 1800)]
    [InlineData(600, 150, false, 1950)]
    [InlineData(600, 150, true, 2050)]
    [InlineData(0, 0, true, 100)]
    public void The_match_score_counts_seconds_played_the_score_and_the_win(int seconds, int score, bool won, int expected) =>
        Assert.Equal(expected, MatchPoints.Default.MatchScore(seconds, score, won));

    /// <summary>
    /// Whole-number division, 7 / 2 = 3; without deaths the kills stand, without kills the deaths
    /// count negative.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 3)]
    [InlineData(7, 0, 7)]
    [InlineData(0, 4, -4)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 3, 0)]
    public void Kills_per_death_are_shown_as_the_summary_does(int kills, int deaths, int expected) =>
        Assert.Equal(expected, new MatchTally(kills, deaths, 0, 0).KillDeathRatio);

    /// <summary>
    /// 599.5 and 600.5 both give 600.
    /// </summary>
    [Theory]
    [InlineData(599.5, 600)]
    [InlineData(600.5, 600)]
    [InlineData(600.51, 601)]
    [InlineData(0.4, 0)]
    public void Played_seconds_round_ties_to_even(double seconds, int expected) =>
        Assert.Equal(expected, MatchTally.RoundPlayedSeconds(seconds));
}
