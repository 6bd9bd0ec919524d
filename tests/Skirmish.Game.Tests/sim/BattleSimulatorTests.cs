/*
 * Runs BattleSimulator, SimulatedBattle and BalanceLadder on short matches with fixed seeds and
 * checks their reports and figures. BattleSimulator.Run writes its report to the given writer and
 * returns null, or returns the reason when it refuses the options. Play wraps that for tests that
 * only compare reports; others hand in a SimulationFigures for Run to fill, or build a
 * SimulatedBattle to inspect its set-up.
 */
using Source.Scripts.Match;
using Source.Scripts.Simulation;

namespace Skirmish.Game.Tests.Sim;

/// <summary>Balance runs: short battles of each mode played headless with the stand-in, to their end, the same every time.</summary>
public sealed class BattleSimulatorTests
{
    private static string Play(SimulationOptions options)
    {
        var output = new StringWriter();
        // A returned text is a refusal, so null is demanded before the report is used.
        Assert.Null(BattleSimulator.Run(options, output));
        return output.ToString();
    }

    [Fact]
    public void The_same_seed_prints_the_same_report_twice_and_another_seed_another()
    {
        var options = new SimulationOptions { Mode = GameMode.FFA, Map = 1, Battles = 2, Seed = 7, MatchSeconds = 25 };

        var first = Play(options);
        // Runs in the same process as the first, so state left behind by one run would show up as
        // a different report.
        var second = Play(options);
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
        // `variant` means two things: valiant in a mission, bots only in the other modes. The MS
        // row with true gives Valiant true and BotsOnly false; the FFA row with true gives the
        // reverse.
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
        Assert.DoesNotContain("called off", report, StringComparison.Ordinal);
        Assert.NotEmpty(figures.Tiers);
        Assert.Contains(figures.Tiers, t => t.Participants > 0);
        if (botsOnly)
        {
            Assert.Contains("stand-in: sat out", report, StringComparison.Ordinal);
            Assert.DoesNotContain("Player ", report, StringComparison.Ordinal);
        }
        else
        {
            Assert.Contains("; Player ", report, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Battles_played_side_by_side_report_exactly_what_they_report_one_after_another()
    {
        var options = new SimulationOptions { Mode = GameMode.FFA, Map = 2, Battles = 3, Seed = 5, MatchSeconds = 15 };

        // Equal text means that the battles are reported in their own order, not in the order they
        // finish, and that none disturbs another's random draws while three run at once.
        Assert.Equal(Play(options), Play(options with { Jobs = 3 }));
    }

    [Theory]
    [InlineData(3, null, 3)] // the stand-in's tier sets the bots' tier
    [InlineData(0, null, 0)] // no weapon goes below its first tier, but the bots still come at tier 0
    [InlineData(1, 4, 4)] // the override wins, whatever the stand-in carries
    [InlineData(null, 2, 2)]
    public void The_stand_in_carries_weapons_of_its_tier_and_the_bots_come_at_the_matching_or_the_given_tier(int? playerTier, int? botTier, int expected)
    {
        var options = new SimulationOptions { Mode = GameMode.FFA, Map = 1, Battles = 1, Seed = 2, MatchSeconds = 10, PlayerTier = playerTier, BotTier = botTier };
        // The battle is built but not played, since tiers and weapons are already settled by its
        // construction.
        using var battle = new SimulatedBattle(options, 0, new SimulationFigures());

        Assert.All(battle.Roster.Bots.InitData, d => Assert.Equal(expected, d.Tier!.Number));
        var carried = Source.Scripts.Inventory.InventorySystem.Instance.WeaponsForBattle;
        Assert.NotEmpty(carried.OfType<Source.Scripts.Inventory.InventoryItem>());
        // OfType leaves out null entries, so empty weapon slots are passed over.
        foreach (var weapon in carried.OfType<Source.Scripts.Inventory.InventoryItem>())
        {
            var tier = playerTier ?? weapon.Data.defaultTierNumber;
            // A weapon stays between its own default and highest tier. With `playerTier` 0, a
            // weapon that starts at tier 1 stays at 1, although the bots come at 0. Without a
            // player tier the default is expected as it is.
            Assert.Equal(Math.Clamp(tier, weapon.Data.defaultTierNumber, weapon.Data.MaxTierNumber), weapon.currentTierNumber);
        }
    }

    [Fact]
    public void The_ladder_plays_every_tier_and_the_missions_normal_and_valiant_and_closes_with_the_goals()
    {
        var output = new StringWriter();
        var result = BalanceLadder.Run(new SimulationOptions { Seed = 4, MatchSeconds = 8, Jobs = 4 }, battlesPerTier: 1, output, missionsPerMap: 1);
        var report = output.ToString();

        Assert.Equal([0, 1, 2, 3, 4], result.FreeForAll.Select(t => t.Tier));
        // Each group in a tier's figures must carry that tier's number, so no participant from
        // another tier has slipped into the run.
        Assert.All(result.FreeForAll, t => Assert.All(t.Figures.Groups, g => Assert.Equal(t.Tier, g.Number)));
        // One mission per map comes to four battles, played once as normal and once as valiant.
        Assert.Equal(4, result.Missions.Battles);
        Assert.Equal(4, result.ValiantMissions.Battles);
        Assert.Contains("== free-for-all at tier 4: 1 battles", report, StringComparison.Ordinal);
        Assert.Contains("| stand-in FFA win rate | ", report, StringComparison.Ordinal);
        Assert.Contains("missions won by the stand-in: normal ", report, StringComparison.Ordinal);
    }

    /// <summary>
    /// Maps are numbered from 1, so 0 is refused as well as 99. The sixth row names a playable
    /// mission and is turned down only for its bot tier; rows that leave out the last argument pass
    /// null for it.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FFA, 0, null, "--map must be between 1 and")]
    [InlineData(GameMode.TDM, 99, null, "99 is not a map")]
    [InlineData(GameMode.MS, 1, null, "--mission is needed")]
    [InlineData(GameMode.MS, 1, 0, "0 is not a mission")]
    [InlineData(GameMode.FFA, 1, 2, "--mission belongs to mission battles")]
    [InlineData(GameMode.MS, 1, 1, "--bot-tier belongs to free-for-all and team battles", 2)]
    [InlineData(GameMode.FFA, 1, null, "--bot-tier must be between 0 and 4; 7 is not a tier.", 7)]
    public void Options_the_game_cannot_play_are_refused_with_the_reason(GameMode mode, int map, int? mission, string reason, int? botTier = null)
    {
        var output = new StringWriter();
        var error = BattleSimulator.Run(new SimulationOptions { Mode = mode, Map = map, Mission = mission, Battles = 1, Seed = 1, BotTier = botTier }, output);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // The refusal comes before anything is written, so a caller never gets part of a report
        // along with an error.
        Assert.Equal("", output.ToString());
    }
}
