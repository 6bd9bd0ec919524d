/*
 * Checks the in-place sort of scoreboard entries with one list that reaches each tie-break.
 */
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Skirmish.Shooter.Tests.Hud;

public sealed class ScoreboardOrderTests
{
    private static ScoreboardEntry E(int id, int kills, int deaths, int score) => new(id, "p" + id, Team.None, kills, deaths, score, false);

    [Fact]
    public void Best_score_first_then_more_kills_then_fewer_deaths_then_who_joined_first()
    {
        // 2 leads with 900; among the 300s, 5 is last with 3 kills, 4 follows on its second death,
        // and 3 precedes 6 on id alone.
        var entries = new List<ScoreboardEntry>
        {
            E(5, 3, 1, 300),
            E(4, 4, 2, 300),
            E(3, 4, 1, 300),
            E(2, 9, 9, 900),
            E(6, 4, 1, 300),
            E(1, 0, 0, 0),
        };

        ScoreboardOrder.Sort(entries);

        Assert.Equal([2, 3, 6, 4, 5, 1], entries.Select(e => e.ActorId));
    }
}
