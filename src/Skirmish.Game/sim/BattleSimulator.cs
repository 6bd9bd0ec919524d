using System.Globalization;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Source.Scripts.Simulation;

/// <summary>
/// Plays battles headless for balance work: each on a fresh game with its own seed drawn from the run's, at a
/// fixed frame, as fast as the machine goes, with the scripted stand-in as the player (or nobody). Battles can
/// run side by side on worker threads; each plays alone on its own game, its figures are kept apart and added
/// to the run's in battle order, so the report is the same for any number of workers. It writes one line per
/// battle and then the balance report. Nothing in the output depends on the wall clock, the threads or the
/// order of a hash table, so a seed gives the same text every time.
/// </summary>
public static class BattleSimulator
{
    /// <summary>The refusal of a bot tier for a mission, whose bots keep their own.</summary>
    public const string BotTierInMission = "--bot-tier belongs to free-for-all and team battles; a mission's bots take their spawn points' tiers.";

    /// <summary>The day the games of a run believe it is.</summary>
    public static readonly DateTimeOffset Today = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Why these options cannot be played, or null when they can.</summary>
    public static string? Validate(SimulationOptions options)
    {
        if (options.Battles < 1) return string.Format(CultureInfo.InvariantCulture, "--battles must be at least 1; {0} plays nothing.", options.Battles);
        if (!(options.Step > 0f && options.Step <= 0.1f)) return "The frame must be more than 0 and at most 0.1 s.";
        if (options.MatchSeconds is < 1) return "A battle needs at least a second on its clock.";
        if (options.Goal is < 1) return "A battle's goal must be at least 1.";
        if (options.Jobs < 1) return string.Format(CultureInfo.InvariantCulture, "--jobs must be at least 1; {0} plays nothing.", options.Jobs);
        if (options.BotTier is not null && options.Mode == GameMode.MS) return BotTierInMission;
        using var host = new GameHost(new HostOptions { Seed = options.Seed, TimeProvider = new FrozenClock(Today) });
        var top = zr_GameData.Instance.BotTiersContainer.MaxTier;
        if (options.PlayerTier is { } player && (player < 0 || player > top))
            return string.Format(CultureInfo.InvariantCulture, "--player-tier must be between 0 and {0}; {1} is not a tier.", top, player);
        if (options.BotTier is { } bot && (bot < 0 || bot > top))
            return string.Format(CultureInfo.InvariantCulture, "--bot-tier must be between 0 and {0}; {1} is not a tier.", top, bot);
        return BattleLaunch.Check(options.Mode, options.Map, options.Mission, options.Valiant);
    }

    /// <summary>Plays the run and writes its report to <paramref name="output"/>; null when it ran, else why it could not.</summary>
    public static string? Run(SimulationOptions options, TextWriter output, SimulationFigures? figures = null)
    {
        if (Validate(options) is { } error) return error;
        figures ??= new SimulationFigures();
        var battles = new (SimulationOptions Options, int Index)[options.Battles];
        for (var i = 0; i < battles.Length; i++) battles[i] = (options, i);
        foreach (var line in PlaySet(battles, options.Jobs, figures)) output.WriteLine(line);
        BalanceReport.WriteSet(figures, output, standInPlayed: !options.BotsOnly);
        return null;
    }

    /// <summary>
    /// Plays <paramref name="battles"/> (each its options and its index in the set, which picks its seed) on up
    /// to <paramref name="jobs"/> threads, adds their figures to <paramref name="figures"/> in order and returns
    /// their lines in order.
    /// </summary>
    public static string[] PlaySet(IReadOnlyList<(SimulationOptions Options, int Index)> battles, int jobs, SimulationFigures figures)
    {
        var lines = new string[battles.Count];
        var own = new SimulationFigures[battles.Count];
        void Play(int i)
        {
            own[i] = new SimulationFigures();
            lines[i] = PlayBattle(battles[i].Options, battles[i].Index, own[i]);
        }
        if (jobs <= 1 || battles.Count == 1)
        {
            for (var i = 0; i < battles.Count; i++) Play(i);
        }
        else
        {
            Parallel.For(0, battles.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, Play);
        }
        foreach (var battle in own) figures.Add(battle);
        return lines;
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
}
