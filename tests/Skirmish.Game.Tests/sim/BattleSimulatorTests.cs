/*
 * Runs BattleSimulator without a screen and judges it by its text report, its figures and its
 * returned error. Run returns null when it accepts the options and a reason when it refuses them,
 * so the tests check that result before or instead of the report. Battles are kept to 20 or 25
 * match seconds so that they finish quickly.
 */
using Source.Scripts.Match;
using Source.Scripts.Simulation;

namespace Skirmish.Game.Tests.Sim;

/// <summary>Balance runs: short battles of each mode played headless with the stand-in, to their end, the same every time.</summary>
public sealed class BattleSimulatorTests
{
    /// <summary>
    /// Fails at once if the options are refused; otherwise returns the whole report for comparison.
    /// </summary>
    private static string Play(SimulationOptions options)
    {
        var output = new StringWriter();
        Assert.Null(BattleSimulator.Run(options, output));
        return output.ToString();
    }

    [Fact]
    public void The_same_seed_prints_the_same_report_twice_and_another_seed_another()
    {
        // Two battles, so that repeatability also covers what carries over from the first battle
        // to the second.
        var options = new SimulationOptions { Mode = GameMode.FFA, Map = 1, Battles = 2, Seed = 7, MatchSeconds = 25 };

        var first = Play(options);
        var second = Play(options);
        // Copies the options with only the seed changed, so a different report can come from
        // nothing else.
        var other = Play(options with { Seed = 8 });

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        Assert.StartsWith("battle 1: winner ", first, StringComparison.Ordinal);
        Assert.Contains("\nbattle 2: ", first, StringComparison.Ordinal);
        Assert.Contains("stand-in win rate: ", first, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(GameMode.FFA, 1, null, false)]
    [InlineData(GameMode.TDM, 2, null, false)]
    [InlineData(GameMode.MS, 3, 1, false)]
    [InlineData(GameMode.MS, 3, 1, true)] // valiant: the same mission a tier stronger
    [InlineData(GameMode.FFA, 4, null, true)] // watched, not played
    public void A_short_battle_of_each_mode_reaches_its_end_with_its_bots_in_the_figures(GameMode mode, int map, int? mission, bool variant)
    {
        // One flag serves two purposes: in MS it asks for valiant, elsewhere for bots only. So
        // (MS, 3, 1, true) is a valiant mission and (FFA, 4, null, true) a battle without the
        // player.
        var botsOnly = mode != GameMode.MS && variant;
        var options = new SimulationOptions
        {
            Mode = mode, Map = map, Mission = mission, Valiant = mode == GameMode.MS && variant, BotsOnly = botsOnly,
            Battles = 1, Seed = 3, MatchSeconds = 20,
        };
        var figures = new SimulationFigures();

        var output = new StringWriter();
        Assert.Null(BattleSimulator.Run(options, output, figures));
        var report = output.ToString();

        Assert.Equal(1, figures.Battles);
        // Checked beside the count, so that a battle called off does not pass for one that reached
        // its end.
        Assert.DoesNotContain("called off", report, StringComparison.Ordinal);
        Assert.NotEmpty(figures.Tiers);
        // A tier entry could exist with nobody in it, so at least one must have participants.
        Assert.Contains(figures.Tiers, t => t.Participants > 0);
        if (botsOnly)
        {
            Assert.Contains("stand-in: sat out", report, StringComparison.Ordinal);
            // The trailing space matters: it looks for the player's own entry in the result line,
            // which a bots-only battle must not have.
            Assert.DoesNotContain("Player ", report, StringComparison.Ordinal);
        }
        else
        {
            Assert.Contains("; Player ", report, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Maps and missions count from 1 here, so 0 is refused for both, and 99 lies past the last
    /// map. A mission number is required in MS and refused in FFA.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FFA, 0, null, "--map must be between 1 and")]
    [InlineData(GameMode.TDM, 99, null, "99 is not a map")]
    [InlineData(GameMode.MS, 1, null, "--mission is needed")]
    [InlineData(GameMode.MS, 1, 0, "0 is not a mission")]
    [InlineData(GameMode.FFA, 1, 2, "--mission belongs to mission battles")]
    public void Options_the_game_cannot_play_are_refused_with_the_reason(GameMode mode, int map, int? mission, string reason)
    {
        var output = new StringWriter();
        var error = BattleSimulator.Run(new SimulationOptions { Mode = mode, Map = map, Mission = mission, Battles = 1, Seed = 1 }, output);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // Refusal comes before anything is printed, so a caller never gets half a report along
        // with an error.
        Assert.Equal("", output.ToString());
    }
}
