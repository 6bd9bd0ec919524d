using System.CommandLine;
using Skirmish.Engine;
using Source.Scripts.Match;
using Source.Scripts.Simulation;

namespace Skirmish.Desktop;

/// <summary>
/// <c>simulate</c>: plays bot battles headless for balance work and prints one line per battle and the figures
/// per bot tier. Options the parser cannot judge alone (a map or mission the game does not have) are checked
/// against the game data before anything plays; every refusal prints why and exits with
/// <see cref="ExitCodes.Failed"/>, as the parser's own refusals do.
/// </summary>
public static class SimulateCommand
{
    public static Command Build()
    {
        var mode = new Option<GameMode?>("--mode") { Description = "The battles' mode: FFA, TDM or MS", Required = true, CustomParser = DesktopOptions.ParseMode };
        var map = new Option<int>("--map") { Description = "The map, counted from 1", Required = true };
        var mission = new Option<int?>("--mission") { Description = "The mission of MS battles, counted from 1" };
        var valiant = new Option<bool>("--valiant") { Description = "MS only: the mission's bots a tier stronger, as in valiant mode" };
        var battles = new Option<int>("--battles") { Description = "How many battles to play", Required = true };
        battles.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 1) r.AddError("--battles must be at least 1.");
        });
        var seed = new Option<int>("--seed") { Description = "Seed of the run; the same seed prints the same report", Required = true };
        var botsOnly = new Option<bool>("--bots-only") { Description = "Leave the player out: the bots fight among themselves" };

        var command = new Command("simulate", "Play bot battles headless and print their results and the balance figures per bot tier")
        {
            mode, map, mission, valiant, battles, seed, botsOnly,
        };
        command.SetAction(result =>
        {
            var options = new SimulationOptions
            {
                Mode = result.GetValue(mode)!.Value,
                Map = result.GetValue(map),
                Mission = result.GetValue(mission),
                Valiant = result.GetValue(valiant),
                Battles = result.GetValue(battles),
                Seed = result.GetValue(seed),
                BotsOnly = result.GetValue(botsOnly),
            };
            return Run(options, result.InvocationConfiguration.Output, result.InvocationConfiguration.Error);
        });
        return command;
    }

    /// <summary>Plays the run; the game's own log stays quiet so the report is all that is printed.</summary>
    public static int Run(SimulationOptions options, TextWriter output, TextWriter error)
    {
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        try
        {
            if (BattleSimulator.Run(options, output) is not { } problem) return 0;
            error.WriteLine(problem);
            return ExitCodes.Failed;
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }
}
