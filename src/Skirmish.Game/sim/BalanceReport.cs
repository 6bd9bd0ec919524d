/*
 * Turns the figures of a set of battles into text and supplies the sums and ratios that
 * BalanceLadder checks its goals with. WriteSet prints the sections in a fixed order, each from a
 * private method that reads the figures and writes to the given output. BotTotals and ByTierNumber
 * are both built on Sum, which adds the matching bot groups into a new object. No state is kept
 * between calls, so a set has to be complete before it is written.
 */
using System.Globalization;
using System.Text;
using Source.Scripts.AI;

namespace Source.Scripts.Simulation;

/// <summary>
/// Writes the balance figures of a set of battles as text: a line per bot tier, kind and weapon and one for the
/// stand-in, kills by weapon, the reaction histogram, shots, first contact, deaths at the spawn and the stalls.
/// Invariant culture and fixed orders throughout, so the same figures always read the same.
/// </summary>
public static class BalanceReport
{
    /// <summary>The longest stalls listed one by one.</summary>
    public const int ListedStalls = 10;

    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    public static void WriteSet(SimulationFigures f, TextWriter output, bool standInPlayed)
    {
        output.WriteLine("per bot type and weapon:");
        foreach (var group in f.Groups) output.WriteLine(Line(group.Figures, bot: true));
        if (!standInPlayed)
        {
            output.WriteLine("stand-in: sat out");
        }
        else
        {
            output.WriteLine(Line(f.StandIn, bot: false));
            output.WriteLine(string.Format(C, "stand-in win rate: {0}/{1} ({2}); K/D {3}/{4} ({5})", f.StandInWins, f.Battles,
                Percent(f.StandInWins, f.Battles), f.StandIn.Kills, f.StandIn.Deaths, Ratio(f.StandIn.Kills, f.StandIn.Deaths)));
        }
        if (f.CalledOff > 0) output.WriteLine(string.Format(C, "called off (no finish by the clock): {0}", f.CalledOff));
        WriteKills(f, output);
        WriteReactions(f, output, standInPlayed);
        WriteShots(f, output, standInPlayed);
        if (standInPlayed) WriteContact(f, output);
        WriteSpawnDeaths(f, output, standInPlayed);
        WriteStalls(f, output);
    }

    private static string Line(ShooterFigures s, bool bot)
    {
        var text = new StringBuilder();
        text.Append(C, $"  {s.Name}:");
        if (bot) text.Append(C, $" {s.Participants} {(s.Participants == 1 ? "bot" : "bots")},");
        text.Append(C, $" kills {s.Kills}, deaths {s.Deaths} (K/D {Ratio(s.Kills, s.Deaths)});");
        // The mean divides by the number of reactions, so a shooter with none gets a dash.
        text.Append(s.Reactions == 0
            ? " reaction -;"
            : string.Format(C, " reaction {0:0.00} s (min {1:0.00}, max {2:0.00}, n {3});", s.ReactionSum / s.Reactions, s.ReactionMin, s.ReactionMax, s.Reactions));
        text.Append(" hits");
        for (var band = 0; band < DistanceBand.Count; band++)
        {
            var shots = s.Shots[band];
            text.Append(C, $" {DistanceBand.Names[band]} ");
            text.Append(shots == 0 ? "-" : string.Format(C, "{0} ({1}/{2})", Percent(s.Hits[band], shots), s.Hits[band], shots));
            text.Append(band + 1 < DistanceBand.Count ? "," : ";");
        }
        if (bot) text.Append(C, $" grenades {s.GrenadeThrows} thrown, {s.HurtingThrows} hurt someone, {s.GrenadeKills} killed;");
        // Either form of the line ends in a semicolon, after the last band or after the grenades;
        // it is cut off here.
        return text.ToString().TrimEnd(';');
    }

    private static void WriteKills(SimulationFigures f, TextWriter output)
    {
        var total = 0;
        foreach (var kills in f.KillsByWeapon.Values) total += kills;
        var text = new StringBuilder(string.Format(C, "kills by weapon ({0}):", total));
        foreach (var (weapon, kills) in f.KillsByWeapon) text.Append(C, $" {weapon} {kills} ({Percent(kills, total)}),");
        // Only the comma after the last weapon is cut, so a set without kills ends at "(0):".
        output.WriteLine(text.ToString().TrimEnd(','));
    }

    private static void WriteReactions(SimulationFigures f, TextWriter output, bool standInPlayed)
    {
        // The last bar is open-ended and starts at the bin width times one less than the number of
        // bars: ten bars of 0.5 s would start the last at 4.5 s.
        output.WriteLine(string.Format(C, "reaction histogram, first shot after a sighting ({0:0.0} s bars from 0 s, the last {1:0.0} s and more):",
            ShooterFigures.ReactionBin, ShooterFigures.ReactionBin * (ShooterFigures.ReactionBins - 1)));
        foreach (var (number, figures) in ByTierNumber(f)) output.WriteLine(Histogram($"tier {number}", figures));
        if (standInPlayed) output.WriteLine(Histogram("stand-in", f.StandIn));
    }

    private static string Histogram(string name, ShooterFigures s)
    {
        var text = new StringBuilder(string.Format(C, "  {0}:", name));
        foreach (var count in s.ReactionHistogram) text.Append(C, $" {count}");
        return text.ToString();
    }

    private static void WriteShots(SimulationFigures f, TextWriter output, bool standInPlayed)
    {
        var bots = BotTotals(f);
        // Shots without a target are held apart from TotalShots, so the two are added for the full
        // number.
        output.WriteLine(string.Format(C, "bot shots: {0}; before the match started {1}; without sight of the target {2}; from a muzzle behind cover {3}",
            bots.TotalShots + bots.ShotsWithoutTarget, bots.ShotsBeforeStart, bots.ShotsWithoutSight, bots.ShotsFromBehindCover));
        if (standInPlayed)
            output.WriteLine(string.Format(C, "stand-in shots: {0}; before the match started {1}; with nobody in its sight {2}",
                f.StandIn.TotalShots + f.StandIn.ShotsWithoutTarget, f.StandIn.ShotsBeforeStart, f.StandIn.ShotsWithoutSight));
    }

    private static void WriteContact(SimulationFigures f, TextWriter output)
    {
        var times = f.FirstContacts;
        // Without this return, reading the median from an empty array would throw.
        if (times.Count == 0)
        {
            output.WriteLine(string.Format(C, "time to first contact: - ({0} lives without contact)", f.LivesWithoutContact));
            return;
        }
        // A copy is sorted, so the order of f.FirstContacts is kept.
        var sorted = times.ToArray();
        Array.Sort(sorted);
        double sum = 0;
        foreach (var t in times) sum += t;
        // The median is the middle element, the upper of the two for an even count: of 2, 4, 6 and
        // 9 s it is sorted[2], 6 s.
        output.WriteLine(string.Format(C, "time to first contact, from a spawn (or the start): mean {0:0.0} s, median {1:0.0} s, longest {2:0.0} s (n {3}; {4} lives without contact)",
            sum / times.Count, sorted[sorted.Length / 2], sorted[^1], times.Count, f.LivesWithoutContact));
    }

    private static void WriteSpawnDeaths(SimulationFigures f, TextWriter output, bool standInPlayed)
    {
        var bots = BotTotals(f);
        var text = string.Format(C, "deaths within {0:0} s of a spawn: bots {1} of {2} ({3})", SimRecorder.SpawnDeathSeconds,
            bots.SpawnDeaths, bots.Deaths, Percent(bots.SpawnDeaths, bots.Deaths));
        if (standInPlayed) text += string.Format(C, ", stand-in {0} of {1} ({2})", f.StandIn.SpawnDeaths, f.StandIn.Deaths, Percent(f.StandIn.SpawnDeaths, f.StandIn.Deaths));
        output.WriteLine(text);
    }

    private static void WriteStalls(SimulationFigures f, TextWriter output)
    {
        var stalls = f.StuckIncidents;
        var detoured = 0;
        foreach (var s in stalls) detoured += s.DetourStarted ? 1 : 0;
        output.WriteLine(string.Format(C, "stuck: {0} stalls of {1:0.0} s or more within {2:0.0} m of a spot while walking, {3} with a detour started; longest {4:0.0} s; most by one bot in a battle {5:0.0} s",
            stalls.Count, BotMovement.StuckTime, SimRecorder.StuckRadius, detoured, LongestStall(f), WorstStuckBot(f)));
        // Equal lengths are ordered by battle and then by the bot's name in ordinal order, so ties
        // do not depend on the machine's language.
        var longest = stalls.OrderByDescending(s => s.Seconds).ThenBy(s => s.Battle).ThenBy(s => s.Bot, StringComparer.Ordinal).Take(ListedStalls);
        foreach (var s in longest)
            output.WriteLine(string.Format(C, "  battle {0}, map {1}: {2} {3:0.0} s at ({4:0.0}, {5:0.0}), {6}", s.Battle + 1, s.Map, s.Bot, s.Seconds, s.X, s.Z,
                s.DetourStarted ? "detour started" : "no detour"));
    }

    public static float LongestStall(SimulationFigures f)
    {
        // Starts at 0, so a set without stalls gives 0 and passes the ladder's 5 s goal.
        var most = 0f;
        foreach (var s in f.StuckIncidents) most = MathF.Max(most, s.Seconds);
        return most;
    }

    /// <summary>The most stalled seconds one bot gathered in one battle.</summary>
    public static float WorstStuckBot(SimulationFigures f)
    {
        // Keyed by battle and bot, so stalls under one name in different battles are not mixed.
        // Stalls of 3 s and 4 s by one bot in one battle make 7 s; its 5 s stall in another battle
        // stays separate, and the result is 7 s.
        var totals = new Dictionary<(int, string), float>();
        foreach (var s in f.StuckIncidents) totals[(s.Battle, s.Bot)] = totals.GetValueOrDefault((s.Battle, s.Bot)) + s.Seconds;
        var most = 0f;
        foreach (var t in totals.Values) most = MathF.Max(most, t);
        return most;
    }

    /// <summary>Every bot group's counts added up.</summary>
    public static ShooterFigures BotTotals(SimulationFigures f) => Sum("bots", f, static _ => true);

    /// <summary>The groups of one kind (or kinds) added up.</summary>
    public static ShooterFigures Sum(string name, SimulationFigures f, Func<TierGroup, bool> which)
    {
        // The name only labels the sum. When no group matches, the new object comes back with
        // nothing added, so callers must allow for zero counts.
        var sum = new ShooterFigures(name);
        foreach (var g in f.Groups)
        {
            if (which(g)) sum.Add(g.Figures);
        }
        return sum;
    }

    /// <summary>The bot groups added up per tier number, in number order.</summary>
    public static IEnumerable<(int Number, ShooterFigures Figures)> ByTierNumber(SimulationFigures f)
    {
        // Runs Sum over all groups once per distinct number, and only as the caller asks for the
        // next tier, so the figures must not change during the loop.
        foreach (var number in f.Groups.Select(g => g.Number).Distinct().Order())
            yield return (number, Sum($"tier {number}", f, g => g.Number == number));
    }

    /// <summary>
    /// Both assault types count as one kind in the ladder's hit rate row.
    /// </summary>
    public static bool IsAssault(BotTierType type) => type is BotTierType.AssaultOne or BotTierType.AssaultTwo;

    /// <summary>
    /// A dash marks an empty whole, so it is not confused with a real 0.0%. 100.0 comes first to
    /// keep the division in floating point: 1 of 3 gives 33.3%.
    /// </summary>
    public static string Percent(int part, int whole) => whole == 0 ? "-" : string.Format(C, "{0:0.0}%", 100.0 * part / whole);

    /// <summary>Kills per death; with no deaths the kills themselves.</summary>
    public static string Ratio(int kills, int deaths) => string.Format(C, "{0:0.00}", deaths == 0 ? kills : (double)kills / deaths);
}
