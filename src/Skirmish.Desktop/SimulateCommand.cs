using System.CommandLine;
using System.CommandLine.Parsing;
using Skirmish.Engine;
using Source.Scripts.Match;
using Source.Scripts.Simulation;

namespace Skirmish.Desktop;

/// <summary>
/// <c>simulate</c>: plays bot battles headless for balance work and prints one line per battle and the balance
/// report, or with <c>--ladder</c> the whole difficulty measurement (free-for-alls per tier, every mission normal
/// and valiant) and its goals table. What the parser can judge alone (a missing or malformed value, a tier out of
/// range, options that do not go together) is refused by the parser; maps and missions the game data lacks are
/// checked against it before anything plays. Every refusal says why and exits with <see cref="ExitCodes.Failed"/>,
/// as the parser's own refusals do; a heatmap that cannot be written exits with the screenshot's code.
/// </summary>
public static class SimulateCommand
{
    public static Command Build()
    {
        var mode = new Option<GameMode?>("--mode") { Description = "The battles' mode: FFA, TDM or MS (not with --ladder)", CustomParser = DesktopOptions.ParseMode, HelpName = "FFA|TDM|MS" };
        var map = new Option<int?>("--map") { Description = "The map, counted from 1 (not with --ladder)" };
        var mission = new Option<int?>("--mission") { Description = "The mission of MS battles, counted from 1" };
        var valiant = new Option<bool>("--valiant") { Description = "MS only: the mission's bots a tier stronger, as in valiant mode" };
        var battles = new Option<int?>("--battles") { Description = "How many battles to play; with --ladder, free-for-alls per tier (default 60)", CustomParser = DesktopOptions.ParseCount };
        var seed = new Option<int>("--seed") { Description = "Seed of the run; the same seed prints the same report", Required = true };
        var botsOnly = new Option<bool>("--bots-only") { Description = "Leave the player out: the bots fight among themselves" };
        var playerTier = new Option<int?>("--player-tier") { Description = "The stand-in's weapons upgraded to this tier (0-4); free-for-all and team bots at the same tier", CustomParser = DesktopOptions.ParseTier };
        var botTier = new Option<int?>("--bot-tier") { Description = "FFA and TDM: the bots' tier (0-4) whatever the stand-in carries", CustomParser = DesktopOptions.ParseTier };
        var standIn = new Option<string>("--stand-in") { Description = "How the stand-in plays: novice, average (the default) or strafer", DefaultValueFactory = _ => "average" };
        standIn.Validators.Add(r =>
        {
            var name = r.GetValueOrDefault<string>();
            if (StandInSkill.Named(name) is null) r.AddError($"--stand-in must be novice, average or strafer; '{name}' is none of them.");
        });
        var jobs = new Option<int?>("--jobs") { Description = "Battles played at once (default: one per processor); the report is the same for any number", CustomParser = DesktopOptions.ParseCount };
        var ladder = new Option<bool>("--ladder") { Description = "The whole difficulty measurement: per tier, free-for-alls over every map; then every mission, normal and valiant; then the goals table" };
        var heatmap = new Option<string?>("--heatmap") { Description = "Also write FILE.png: each map from above with where fighters died" };
        heatmap.Validators.Add(r =>
        {
            // Checked before anything plays, so a long run never ends without its picture.
            var file = r.GetValueOrDefault<string?>();
            if (string.IsNullOrWhiteSpace(file)) return;
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder is not null && !Directory.Exists(folder)) r.AddError($"--heatmap: the folder {folder} does not exist.");
            else if (Directory.Exists(file)) r.AddError($"--heatmap: {file} is a folder, not a file.");
        });

        var command = new Command("simulate", "Play bot battles headless and print their results and the balance report")
        {
            mode, map, mission, valiant, battles, seed, botsOnly, playerTier, botTier, standIn, jobs, ladder, heatmap,
        };
        // Like the main command's, these look at which options were given, never at values the parser may have refused.
        command.Validators.Add(r =>
        {
            var isLadder = r.GetValue(ladder);
            if (isLadder)
            {
                foreach (var (option, name) in new (Option Option, string Name)[] { (mode, "--mode"), (map, "--map"), (mission, "--mission"), (valiant, "--valiant"), (botsOnly, "--bots-only"), (playerTier, "--player-tier"), (botTier, "--bot-tier") })
                {
                    if (r.GetResult(option) is { Implicit: false }) r.AddError($"{name} does not go with --ladder: the ladder plays every tier, map and mission itself.");
                }
                return;
            }
            if (r.GetResult(mode) is null) r.AddError("--mode is needed (or --ladder).");
            if (r.GetResult(map) is null) r.AddError("--map is needed (or --ladder).");
            if (r.GetResult(battles) is null) r.AddError("--battles is needed (or --ladder).");
            if (r.GetValue(botsOnly) && r.GetResult(playerTier) is not null) r.AddError("--player-tier needs the stand-in; it does not go with --bots-only.");
            if (r.GetResult(botTier) is not null && r.GetResult(mode)?.Tokens is [.., var modeName] && modeName.Value.Equals("MS", StringComparison.OrdinalIgnoreCase)) r.AddError(BattleSimulator.BotTierInMission);
        });
        command.SetAction(result =>
        {
            var options = new SimulationOptions
            {
                Mode = result.GetValue(mode) ?? GameMode.FFA,
                Map = result.GetValue(map) ?? 1,
                Mission = result.GetValue(mission),
                Valiant = result.GetValue(valiant),
                Battles = result.GetValue(battles) ?? BalanceLadder.DefaultBattlesPerTier,
                Seed = result.GetValue(seed),
                BotsOnly = result.GetValue(botsOnly),
                PlayerTier = result.GetValue(playerTier),
                BotTier = result.GetValue(botTier),
                StandIn = StandInSkill.Named(result.GetValue(standIn)!)!,
                Jobs = result.GetValue(jobs) ?? Environment.ProcessorCount,
            };
            var output = result.InvocationConfiguration.Output;
            var error = result.InvocationConfiguration.Error;
            return result.GetValue(ladder)
                ? RunLadder(options, result.GetValue(heatmap), output, error)
                : Run(options, output, error, result.GetValue(heatmap));
        });
        return command;
    }

    /// <summary>Plays the run; the game's own log stays quiet so the report is all that is printed.</summary>
    public static int Run(SimulationOptions options, TextWriter output, TextWriter error, string? heatmapFile = null) => Quietly(() =>
    {
        var figures = new SimulationFigures();
        if (BattleSimulator.Run(options, output, figures) is { } problem)
        {
            error.WriteLine(problem);
            return ExitCodes.Failed;
        }
        return WriteHeatmap(heatmapFile, figures, options.Seed, output, error);
    });

    /// <summary>The whole difficulty measurement, then the heatmap of all its battles.</summary>
    public static int RunLadder(SimulationOptions options, string? heatmapFile, TextWriter output, TextWriter error) => Quietly(() =>
    {
        var result = BalanceLadder.Run(options, options.Battles, output);
        return WriteHeatmap(heatmapFile, result.All, options.Seed, output, error);
    });

    // Only errors from the game's own log while a run plays, so the report is all that is printed.
    private static int Quietly(Func<int> run)
    {
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        try
        {
            return run();
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }

    private static int WriteHeatmap(string? file, SimulationFigures figures, int seed, TextWriter output, TextWriter error)
    {
        if (file is null) return 0;
        var picture = DeathHeatmap.Paint(figures.DeathMarks, seed);
        if (picture is null)
        {
            output.WriteLine($"heatmap: nobody died, so {file} was not written");
            return 0;
        }
        try
        {
            var full = Path.GetFullPath(file);
            var temporary = full + ".tmp";
            File.WriteAllBytes(temporary, picture);
            File.Move(temporary, full, overwrite: true);
            output.WriteLine($"heatmap: {figures.DeathMarks.Count} deaths drawn in {file}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"The heatmap could not be written to {file}: {ex.Message}");
            return ExitCodes.ScreenshotNotWritten;
        }
    }
}
