using System.Globalization;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Source.Scripts.Simulation;

/// <summary>
/// Plays battles headless for balance work: each on a fresh game with its own seed drawn from the run's, at a
/// fixed frame, as fast as the machine goes, with the scripted stand-in as the player (or nobody). It writes
/// one line per battle and then the figures per bot tier and for the stand-in. Nothing in the output depends
/// on the wall clock or on the order of a hash table, so a seed gives the same text every time.
/// </summary>
public static class BattleSimulator
{
    /// <summary>The day the games of a run believe it is.</summary>
    public static readonly DateTimeOffset Today = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Why these options cannot be played, or null when they can.</summary>
    public static string? Validate(SimulationOptions options)
    {
        if (options.Battles < 1) return string.Format(CultureInfo.InvariantCulture, "--battles must be at least 1; {0} plays nothing.", options.Battles);
        if (!(options.Step > 0f && options.Step <= 0.1f)) return "The frame must be more than 0 and at most 0.1 s.";
        if (options.MatchSeconds is < 1) return "A battle needs at least a second on its clock.";
        if (options.Goal is < 1) return "A battle's goal must be at least 1.";
        using var host = new GameHost(new HostOptions { Seed = options.Seed, TimeProvider = new FrozenClock(Today) });
        return BattleLaunch.Check(options.Mode, options.Map, options.Mission, options.Valiant);
    }

    /// <summary>Plays the run and writes its report to <paramref name="output"/>; null when it ran, else why it could not.</summary>
    public static string? Run(SimulationOptions options, TextWriter output, SimulationFigures? figures = null)
    {
        if (Validate(options) is { } error) return error;
        figures ??= new SimulationFigures();
        for (var i = 0; i < options.Battles; i++)
        {
            var line = PlayBattle(options, i, figures);
            output.WriteLine(line);
        }
        WriteFigures(options, figures, output);
        return null;
    }

    /// <summary>The seed of battle <paramref name="index"/> of a run (counted from 0).</summary>
    public static int BattleSeed(int runSeed, int index) => unchecked(runSeed * 7919 + index * 104729 + 1);

    /// <summary>Plays battle <paramref name="index"/> to its end and returns its line.</summary>
    public static string PlayBattle(SimulationOptions options, int index, SimulationFigures figures)
    {
        using var battle = new SimulatedBattle(options, index, figures);
        battle.PlayToEnd();
        return battle.Close();
    }

    private static void WriteFigures(SimulationOptions options, SimulationFigures figures, TextWriter output)
    {
        output.WriteLine("per tier:");
        foreach (var tier in figures.Tiers) output.WriteLine(Figures(tier, stuck: true));
        if (options.BotsOnly)
        {
            output.WriteLine("stand-in: sat out");
            return;
        }
        output.WriteLine(Figures(figures.StandIn, stuck: false));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "stand-in win rate: {0}/{1} ({2:0.0}%)",
            figures.StandInWins, figures.Battles, figures.Battles == 0 ? 0.0 : 100.0 * figures.StandInWins / figures.Battles));
    }

    private static string Figures(ShooterFigures f, bool stuck)
    {
        var text = new System.Text.StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"  {f.Name}:");
        if (stuck) text.Append(c, $" {f.Participants} {(f.Participants == 1 ? "bot" : "bots")},");
        text.Append(c, $" kills {f.Kills}, deaths {f.Deaths};");
        text.Append(f.Reactions == 0
            ? " reaction -;"
            : string.Format(c, " reaction {0:0.00} s (min {1:0.00}, max {2:0.00}, n {3});", f.ReactionSum / f.Reactions, f.ReactionMin, f.ReactionMax, f.Reactions));
        text.Append(" hits");
        for (var band = 0; band < DistanceBand.Count; band++)
        {
            var shots = f.Shots[band];
            text.Append(c, $" {DistanceBand.Names[band]} ");
            text.Append(shots == 0 ? "-" : string.Format(c, "{0:0.0}% ({1}/{2})", 100.0 * f.Hits[band] / shots, f.Hits[band], shots));
            text.Append(band + 1 < DistanceBand.Count ? "," : ";");
        }
        if (stuck)
        {
            var perBot = f.Participants == 0 ? 0.0 : f.StuckSeconds / f.Participants;
            text.Append(c, $" no path progress {perBot:0.0} s per bot per battle (most {f.StuckMax:0.0} s)");
        }
        return text.ToString().TrimEnd(';');
    }
}
