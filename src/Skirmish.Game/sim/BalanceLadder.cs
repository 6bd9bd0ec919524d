/*
 * Measures difficulty by playing sets of simulated battles and holding their figures against fixed
 * goals. Run asks ReadGame for the maps and tiers, builds a list of battle options per set and
 * hands it to BattleSimulator.PlaySet, which fills that set's SimulationFigures before it returns.
 * BalanceReport then prints the set, and its figures are also added to Result.All. WriteGoals
 * comes last because it reads only the finished Result; its rows share the small formatting and
 * goal helpers at the end of the class.
 */
using System.Globalization;
using System.Text;
using Skirmish.Engine;
using Source.Scripts.AI;
using Source.Scripts.Maps;
using Source.Scripts.Match;

namespace Source.Scripts.Simulation;

/// <summary>
/// The whole difficulty measurement in one run: per tier, free-for-alls of the average stand-in with weapons of
/// that tier against bots of that tier, over the four maps in turn (the same seeds at every tier); then every
/// mission of every map, normal and valiant, with the stand-in's weapons at the mission's own top tier. Each
/// set gets its balance report, and the goals table closes the run.
/// </summary>
public static class BalanceLadder
{
    /// <summary>
    /// Run has no default of its own, so a caller passes this in. Over four maps, 60 battles give
    /// each map 15; a count that does not divide evenly gives the first maps one more.
    /// </summary>
    public const int DefaultBattlesPerTier = 60;

    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>The figures of each set, for callers that look at them beyond the text.</summary>
    public sealed class Result
    {
        /// <summary>
        /// Run appends one entry per tier from 0 upwards, and WriteGoals prints its columns in this
        /// order.
        /// </summary>
        public List<(int Tier, SimulationFigures Figures)> FreeForAll { get; } = [];

        public SimulationFigures Missions { get; } = new();

        public SimulationFigures ValiantMissions { get; } = new();

        /// <summary>Every set's figures together (for the heatmap of the whole run).</summary>
        public SimulationFigures All { get; } = new();
    }

    /// <summary>
    /// Plays the ladder from <paramref name="template"/> (its seed, step, stand-in and jobs; its mode and maps are the
    /// ladder's) with <paramref name="battlesPerTier"/> free-for-alls per tier and <paramref name="missionsPerMap"/>
    /// missions of each map (all when null).
    /// </summary>
    public static Result Run(SimulationOptions template, int battlesPerTier, TextWriter output, int? missionsPerMap = null)
    {
        var (maps, topTier, missionTiers) = ReadGame(template.Seed);
        var result = new Result();
        for (var tier = 0; tier <= topTier; tier++)
        {
            var set = new List<(SimulationOptions, int)>();
            // Maps are numbered from 1: with four maps, index 5 goes to 5 % 4 + 1 = map 2. The
            // index also picks the seed, so index 5 has the same map and seed at every tier. The
            // template's own mode, mission and tier choices are overwritten and cannot leak into
            // the set.
            for (var i = 0; i < battlesPerTier; i++)
                set.Add((template with { Mode = GameMode.FFA, Map = i % maps + 1, Mission = null, Valiant = false, PlayerTier = tier, BotTier = null, BotsOnly = false }, i));
            var figures = new SimulationFigures();
            BattleSimulator.PlaySet(set, template.Jobs, figures);
            output.WriteLine(string.Format(C, "== free-for-all at tier {0}: {1} battles over {2} maps, {3} stand-in with tier {0} weapons", tier, battlesPerTier, maps, template.StandIn.Name));
            BalanceReport.WriteSet(figures, output, standInPlayed: true);
            output.WriteLine();
            result.FreeForAll.Add((tier, figures));
            result.All.Add(figures);
        }
        foreach (var valiant in new[] { false, true })
        {
            var set = new List<(SimulationOptions, int)>();
            for (var map = 1; map <= maps; map++)
            {
                var tiers = missionTiers[map - 1];
                // A limit only shortens the list: a map with 3 missions asked for 5 plays 3, and
                // null plays them all.
                var count = Math.Min(tiers.Length, missionsPerMap ?? tiers.Length);
                for (var mission = 1; mission <= count; mission++)
                {
                    var options = template with
                    {
                        Mode = GameMode.MS, Map = map, Mission = mission, Valiant = valiant, PlayerTier = tiers[mission - 1], BotTier = null, BotsOnly = false,
                    };
                    // set.Count is read before the battle is added, so the indexes run 0, 1, 2
                    // across all maps. A mission therefore has the same index, and so the same
                    // seed, in the normal and valiant sets.
                    set.Add((options, set.Count));
                }
            }
            // These are the result's own objects, so PlaySet fills the result directly; adding
            // them to All has to wait until it has returned.
            var figures = valiant ? result.ValiantMissions : result.Missions;
            BattleSimulator.PlaySet(set, template.Jobs, figures);
            output.WriteLine(string.Format(C, "== missions, {0}: {1} battles (every mission of each map), {2} stand-in with weapons of the mission's top tier",
                valiant ? "valiant" : "normal", set.Count, template.StandIn.Name));
            BalanceReport.WriteSet(figures, output, standInPlayed: true);
            output.WriteLine();
            result.All.Add(figures);
        }
        WriteGoals(result, output);
        return result;
    }

    /// <summary>How many maps the game has, its top tier, and each map's missions' top tiers.</summary>
    private static (int Maps, int TopTier, int[][] MissionTiers) ReadGame(int seed)
    {
        // The host lives only as long as this method. What is returned is plain numbers, so
        // nothing refers to the game data after the host is disposed.
        using var host = new GameHost(new HostOptions { Seed = seed, TimeProvider = new FrozenClock(BattleSimulator.Today), ThreadBound = true });
        var data = zr_GameData.Instance;
        var maps = data.AllScenes.Count;
        var tiers = new int[maps][];
        for (var map = 0; map < maps; map++)
        {
            var content = MapContent.Load(data.AllScenes[map].RealSceneName, data.MissionsData.Length)
                ?? throw new InvalidOperationException($"map {map + 1} does not load");
            // A mission's tier is the highest among its points: points of tier 0, 2 and 1 give 2.
            // A container without points gets 0, because Max throws on an empty list of numbers.
            tiers[map] = content.MissionContainers.Select(c => c.Points.Count == 0 ? 0 : c.Points.Max(p => p.TierNumber)).ToArray();
        }
        return (maps, data.BotTiersContainer.MaxTier, tiers);
    }

    /// <summary>The goals of the difficulty ladder next to what the run measured, one column per tier.</summary>
    public static void WriteGoals(Result result, TextWriter output)
    {
        var tiers = result.FreeForAll;
        output.WriteLine("goals (average stand-in at the matching tier; \"ok\" where the goal holds):");
        var header = new StringBuilder("| figure |");
        foreach (var (tier, _) in tiers) header.Append(C, $" tier {tier} |");
        header.Append(" goal |");
        output.WriteLine(header.ToString());

        // Pick takes one goal per tier from 0 to 4. 15 wins in 60 battles are 25 %, which meets
        // the 20 % of tier 1 but not the 35 % of tier 0.
        Row(output, "stand-in FFA win rate", tiers, (t, f) => Cell(Pct(f.StandInWins, f.Battles), Share(f.StandInWins, f.Battles) >= Pick(t, 0.35, 0.20, 0.11, 0.06, 0.03)),
            ">= 35 / 20 / 11 / 6 / 3 %");
        // The unrounded ratio is compared, not the printed one: 39 kills to 49 deaths print as
        // 0.80 but are 0.796, short of tier 2's 0.8.
        Row(output, "stand-in FFA K/D", tiers, (t, f) => Cell(BalanceReport.Ratio(f.StandIn.Kills, f.StandIn.Deaths), Kd(f.StandIn) >= Pick(t, 1.5, 1.0, 0.8, 0.6, 0.45)),
            ">= 1.5 / 1.0 / 0.8 / 0.6 / 0.45");
        Row(output, "bot reaction: mean (min)", tiers, (t, f) =>
        {
            var bots = BalanceReport.BotTotals(f);
            if (bots.Reactions == 0) return "-";
            var mean = bots.ReactionSum / bots.Reactions;
            // The mean must lie within 0.05 s of the goal on either side, so reacting too fast
            // fails as well: at tier 1 a mean of 0.55 s misses 0.65 s. The quickest single
            // reaction has its own limit.
            return Cell(string.Format(C, "{0:0.00} ({1:0.00}) s", mean, bots.ReactionMin), Math.Abs(mean - Pick(t, 0.80, 0.65, 0.55, 0.45, 0.35)) <= 0.05 && bots.ReactionMin >= 0.2f);
        }, "0.80 / 0.65 / 0.55 / 0.45 / 0.35 s, never under 0.2 s");
        Row(output, "assault hit rate 10-25 m", tiers, (t, f) =>
        {
            // Hits[1] and Shots[1] belong to the second distance band. The limit rises evenly with
            // the tier, so tier 2 is allowed 0.15 + 0.20 * 2 / 4 = 25 %.
            var a = BalanceReport.Sum("assault", f, g => BalanceReport.IsAssault(g.Type));
            return Cell(Pct(a.Hits[1], a.Shots[1]), Share(a.Hits[1], a.Shots[1]) <= Lerp(t, 0.15, 0.35));
        }, "<= 15 % at tier 0 ... <= 35 % at tier 4");
        // This is an upper limit, and Kd is 0 with neither kills nor deaths, so a set without
        // snipers prints "0.00 ok".
        Row(output, "sniper K/D", tiers, (_, f) => Cell(BalanceReport.Ratio(Sniper(f).Kills, Sniper(f).Deaths), Kd(Sniper(f)) <= 1.3), "<= 1.3");
        Row(output, "sniper share of bot kills", tiers, (_, f) =>
        {
            var all = BalanceReport.BotTotals(f).Kills;
            return Cell(Pct(Sniper(f).Kills, all), Share(Sniper(f).Kills, all) <= 0.35);
        }, "<= 35 %");
        Row(output, "sniper hit rate 25+ m", tiers, (t, f) => Cell(Pct(Sniper(f).Hits[2], Sniper(f).Shots[2]), Share(Sniper(f).Hits[2], Sniper(f).Shots[2]) <= Lerp(t, 0.20, 0.40)),
            "<= 20 % at tier 0 ... <= 40 % at tier 4");
        Row(output, "longest stall of a bot", tiers, (_, f) => Cell(string.Format(C, "{0:0.0} s", BalanceReport.LongestStall(f)), BalanceReport.LongestStall(f) <= 5f), "<= 5 s");
        Row(output, "bot shots before the start", tiers, (_, f) => Count(BalanceReport.BotTotals(f).ShotsBeforeStart), "0");
        Row(output, "bot shots without sight", tiers, (_, f) => Count(BalanceReport.BotTotals(f).ShotsWithoutSight), "0");
        Row(output, "grenades' share of kills", tiers, (_, f) =>
        {
            // The goal is a range, so too few grenade kills fail as well as too many: 5 of 100
            // hold, 2 or 9 do not.
            var (grenade, all) = GrenadeKills(f);
            return Cell(Pct(grenade, all), Share(grenade, all) is >= 0.03 and <= 0.08);
        }, "3-8 %");
        Row(output, "throws that hurt someone", tiers, (_, f) =>
        {
            var bots = BalanceReport.BotTotals(f);
            return Cell(Pct(bots.HurtingThrows, bots.GrenadeThrows), Share(bots.HurtingThrows, bots.GrenadeThrows) >= 0.30);
        }, ">= 30 %");
        var normal = result.Missions;
        var valiant = result.ValiantMissions;
        // Without battles the share is NaN and the comparison fails, so an unplayed set reads "not
        // yet".
        output.WriteLine(string.Format(C, "missions won by the stand-in: normal {0}/{1} ({2}), valiant {3}/{4} ({5}); goal >= 50 % / >= 20 %: {6} / {7}",
            normal.StandInWins, normal.Battles, Pct(normal.StandInWins, normal.Battles), valiant.StandInWins, valiant.Battles, Pct(valiant.StandInWins, valiant.Battles),
            Share(normal.StandInWins, normal.Battles) >= 0.5 ? "ok" : "not yet", Share(valiant.StandInWins, valiant.Battles) >= 0.2 ? "ok" : "not yet"));
        output.WriteLine(string.Format(C, "missions, longest stall {0:0.0} s; bot shots before the start {1}, without sight {2}",
            MathF.Max(BalanceReport.LongestStall(normal), BalanceReport.LongestStall(valiant)),
            BalanceReport.BotTotals(normal).ShotsBeforeStart + BalanceReport.BotTotals(valiant).ShotsBeforeStart,
            BalanceReport.BotTotals(normal).ShotsWithoutSight + BalanceReport.BotTotals(valiant).ShotsWithoutSight));
    }

    /// <summary>
    /// Calls the cell function once per tier, in the same order as the header, so the columns line
    /// up.
    /// </summary>
    private static void Row(TextWriter output, string name, List<(int Tier, SimulationFigures Figures)> tiers, Func<int, SimulationFigures, string> cell, string goal)
    {
        var text = new StringBuilder().Append(C, $"| {name} |");
        foreach (var (tier, figures) in tiers) text.Append(C, $" {cell(tier, figures)} |");
        text.Append(C, $" {goal} |");
        output.WriteLine(text.ToString());
    }

    private static string Cell(string value, bool holds) => holds ? value + " ok" : value;

    private static string Count(int value) => Cell(value.ToString(C), value == 0);

    private static ShooterFigures Sniper(SimulationFigures f) => BalanceReport.Sum("sniper", f, g => g.Type == BotTierType.SniperOne);

    private static (int Grenade, int All) GrenadeKills(SimulationFigures f)
    {
        var all = 0;
        foreach (var kills in f.KillsByWeapon.Values) all += kills;
        return (f.KillsByWeapon.GetValueOrDefault(BotGrenadeController.GrenadeName), all);
    }

    private static string Pct(int part, int whole) => BalanceReport.Percent(part, whole);

    /// <summary>
    /// NaN for an empty whole makes the goal comparisons false, so a goal on a share does not hold
    /// without data; 0 would pass the upper limits.
    /// </summary>
    private static double Share(int part, int whole) => whole == 0 ? double.NaN : (double)part / whole;

    /// <summary>
    /// Same rule as BalanceReport.Ratio but unrounded; the two must change together, or the verdict
    /// would contradict the printed figure.
    /// </summary>
    private static double Kd(ShooterFigures s) => s.Deaths == 0 ? s.Kills : (double)s.Kills / s.Deaths;

    /// <summary>The goal of tier <paramref name="tier"/> from one per tier 0 to 4 (the last for any higher tier).</summary>
    private static double Pick(int tier, params double[] perTier) => perTier[Math.Clamp(tier, 0, perTier.Length - 1)];

    /// <summary>A goal given for tier 0 and tier 4, taken in a straight line between them.</summary>
    private static double Lerp(int tier, double atZero, double atFour) => atZero + (atFour - atZero) * Math.Clamp(tier, 0, 4) / 4.0;
}
