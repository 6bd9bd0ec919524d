/*
 * Checks how a mode's settings turn a goal id into a goal value, a short name and a full name, and
 * which defaults a new instance has. The id is a position in the options, pulled back to the
 * nearest end when it falls outside.
 */
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Match;

public sealed class GameModeSettingsTests
{
    [Theory]
    [InlineData(0, 50, "50 Kills")]
    [InlineData(2, 150, "150 Kills")]
    [InlineData(7, 200, "200 Kills")]  // past the end: the last option
    [InlineData(-1, 50, "50 Kills")]   // before the start: the first option
    public void Goals_read_the_clamped_option(int goalId, int value, string name)
    {
        var mode = new GameModeSettings();

        Assert.Equal(value, mode.GetGoalValue(goalId));
        Assert.Equal(name, mode.GetGoalName(goalId));
        Assert.Equal(name, mode.GetGoalFullName(goalId));
    }

    [Fact]
    public void A_mode_without_options_has_goal_zero_and_its_bare_name()
    {
        var mode = new GameModeSettings { GameGoalsOptions = [], GoalName = "Kills" };

        Assert.Equal(0, mode.GetGoalValue(3));
        Assert.Equal("Kills", mode.GetGoalName(3));
        // With no options the value falls back to 0. The full name still puts that 0 in front,
        // while the short name above leaves the number out.
        Assert.Equal("0 Kills", mode.GetGoalFullName(3));
    }

    [Fact]
    public void Defaults_match_the_framework()
    {
        var mode = new GameModeSettings();

        Assert.True(mode.isEnabled);
        Assert.Equal(1, mode.RequiredPlayersToStart);
        Assert.Equal([6, 2, 4, 8], mode.maxPlayers);
        Assert.Equal([900, 600, 1200, 300], mode.timeLimits);
    }
}
