/*
 * Turns the command line into one DesktopOptions and hands it to DesktopApp.Run, whose result
 * becomes the process exit code. BuildCommand declares the options, gives some of them a check of
 * their own, adds rules between options on the root command, and sets the action that runs once
 * parsing has succeeded. The rules and the action capture the option objects as locals and look
 * values up by those objects, not by name. A new option therefore has to be declared, listed in
 * the root command and copied in the action to have any effect. Most text formats are parsed by
 * DesktopOptions or ScriptedGamepad.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Desktop;

public static class Program
{
    /// <summary>
    /// Parse only gathers values and errors; Invoke then prints the errors, or runs the action of
    /// the command that was chosen.
    /// </summary>
    public static int Main(string[] args) => BuildCommand().Parse(args).Invoke();

    /// <summary>
    /// The command line. A bad option or value makes the parser print the error and the usage and return a
    /// non-zero exit code before anything starts.
    /// </summary>
    public static RootCommand BuildCommand()
    {
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = "Folder for preferences, logs and the device id (default: the user's data folder)" };
        // An omitted seed arrives as 0, exactly as if --seed 0 had been typed.
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers", DefaultValueFactory = _ => 0 };
        var headless = new Option<bool>("--headless") { Description = "Run without a window: the same loop at a fixed 60 Hz step, as fast as it can go" };
        // Nullable and without a default, so leaving it out gives null and not a count of 0.
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames, each 1/60 s of game time (in the window too)", CustomParser = DesktopOptions.ParseCount };
        var screenshot = new Option<FileInfo?>("--screenshot") { Description = "Write a PNG of the last frame to this file before quitting", CustomParser = DesktopOptions.ParseScreenshot };
        var mobile = new Option<bool>("--mobile") { Description = "Touch play: the mouse acts as one finger" };
        var logLevel = new Option<LogLevel>("--log-level") { Description = "Lowest level of log lines written: Debug, Info, Warning, Error or None", DefaultValueFactory = _ => LogLevel.Info, CustomParser = DesktopOptions.ParseLogLevel };
        var windowSize = new Option<string>("--window-size") { Description = "Window size in pixels, WIDTHxHEIGHT", DefaultValueFactory = _ => "1280x720" };
        // Runs the same parse as the action and drops the numbers, so a bad size is refused while
        // a parse error can still be reported.
        windowSize.Validators.Add(r =>
        {
            if (!TryParseSize(r.GetValueOrDefault<string>(), out _, out _)) r.AddError(DesktopOptions.WindowSizeError);
        });
        var battle = new Option<GameMode?>("--battle") { Description = "Start a battle at once: FFA, TDM or MS", CustomParser = DesktopOptions.ParseMode };
        // Because of the default, this option has a result even when it was not typed; that result
        // is marked Implicit, which the rule on --battle below relies on.
        var map = new Option<int>("--map") { Description = "The battle's map, counted from 1", DefaultValueFactory = _ => 1 };
        var mission = new Option<int?>("--mission") { Description = "The mission of an MS battle, counted from 1" };
        var replay = new Option<FileInfo?>("--replay") { Description = "Watch a replay file (with --headless: check that it plays back as it was recorded)" };
        var store = new Option<string>("--store") { Description = "The store the game runs as; YandexWeb adds the simulated web portal", DefaultValueFactory = _ => "GooglePlay" };
        store.Validators.Add(r =>
        {
            if (!DesktopOptions.TryParseStore(r.GetValueOrDefault<string>(), out _)) r.AddError(DesktopOptions.StoreError);
        });
        var backend = new Option<string?>("--backend") { Description = "Base address of the configuration and backend server (default: the local development backend, " + Source.Scripts.Settings.ConfigWeb.DefaultServerBase + ")" };
        backend.Validators.Add(r =>
        {
            // Null means no address was given; it passes here and reaches DesktopOptions.Backend
            // as null.
            if (r.GetValueOrDefault<string?>() is { } url && !DesktopOptions.IsBackendAddress(url)) r.AddError(DesktopOptions.BackendError);
        });
        var privacyOptions = new Option<bool>("--privacy-options") { Hidden = true, Description = "Open the privacy options once the main menu has loaded" };
        var ads = new Option<string>("--ads") { Description = "Simulated ad networks: fill (always an ad), empty (never) or flaky (at random from the seed)", DefaultValueFactory = _ => "fill" };
        // The action turns the accepted word into a SimulatedAdFill by name, ignoring case, so a
        // word added here needs an enum member of the same name or Enum.Parse throws. The same
        // holds for --ad-preview and SimulatedAdKind.
        ads.AcceptOnlyFromAmong("fill", "empty", "flaky");
        var adPreview = new Option<string?>("--ad-preview") { Description = "Show one simulated ad once the main menu is up: rewarded or interstitial" };
        adPreview.AcceptOnlyFromAmong("rewarded", "interstitial");
        var padScript = new Option<string?>("--pad-script") { Hidden = true, Description = "A pretend gamepad: pad buttons to press in turn (A, DpadDown, ...) and wait:FRAMES, comma-separated" };
        padScript.Validators.Add(r =>
        {
            // The script parser's own message becomes the command-line error; the action parses
            // the text again to get the gamepad.
            if (r.GetValueOrDefault<string?>() is { } text && !ScriptedGamepad.TryParse(text, out _, out var error)) r.AddError(error);
        });
        var benchRender = new Option<bool>("--bench-render") { Hidden = true, Description = "Measure the renderer against a bare Raylib loop" };
        var range = new Option<bool>("--range") { Hidden = true, Description = "With --bench-render: measure the shooting range with its twenty crates and barrels kept in motion" };

        // An option left out of this list is unknown to the parser, even though it has been
        // declared above.
        var root = new RootCommand("Skirmish: a single-player first-person shooter against bots")
        {
            dataDir, seed, headless, frames, screenshot, mobile, logLevel, windowSize, benchRender, range, battle, map, mission, replay, store, backend, privacyOptions, ads, adPreview, padScript,
        };
        // When this subcommand is chosen its own action runs in place of the root's.
        root.Subcommands.Add(SimulateCommand.Build());
        // These look at which options were given, never at their values: a value the parser refused has none,
        // and asking for it would throw past the parser's own message.
        root.Validators.Add(r =>
        {
            // --map 2 alone fails, since its result is explicit and --battle has none. With
            // neither typed, the map's implicit 1 is let through. --mission has no default, so any
            // result means it was typed.
            if (r.GetResult(battle) is null && (r.GetResult(map) is { Implicit: false } || r.GetResult(mission) is not null))
                r.AddError("--map and --mission need --battle.");
        });
        root.Validators.Add(r =>
        {
            // Flags are read by value, so --range false asks for nothing, while --battle counts by
            // being present. --range --bench-render passes; adding --battle FFA fails.
            if (r.GetValue(range) && (!r.GetValue(benchRender) || r.GetResult(battle) is not null))
                r.AddError("--range needs --bench-render and cannot be combined with --battle.");
        });
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetResult(screenshot) is not null)
                r.AddError("--screenshot needs a window; it cannot be combined with --headless.");
        });
        root.Validators.Add(r =>
        {
            // --map and --mission need no mention: beside --replay they fail the first rule
            // without --battle, and this one with it. --headless stays allowed, as it selects the
            // playback check.
            if (r.GetResult(replay) is not null && (r.GetResult(battle) is not null || r.GetValue(benchRender)))
                r.AddError("--replay plays a recorded battle; it cannot be combined with --battle or --bench-render.");
        });
        root.SetAction(result =>
        {
            // The option's validator has already refused a size that does not parse.
            _ = TryParseSize(result.GetValue(windowSize), out var width, out var height);
            // WindowSizeGiven tells a typed 1280x720 from the default of the same size. Paths are
            // passed on as full paths, so they no longer depend on the working directory.
            return DesktopApp.Run(new DesktopOptions
            {
                WindowWidth = width,
                WindowHeight = height,
                WindowSizeGiven = result.GetResult(windowSize) is { Implicit: false },
                DataFolder = result.GetValue(dataDir)?.FullName ?? DataFolders.Default(),
                Seed = result.GetValue(seed),
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot)?.FullName,
                Mobile = result.GetValue(mobile),
                LogLevel = result.GetValue(logLevel),
                BenchRender = result.GetValue(benchRender),
                BenchRange = result.GetValue(range),
                Battle = result.GetValue(battle),
                BattleMap = result.GetValue(map),
                BattleMission = result.GetValue(mission),
                ReplayPath = result.GetValue(replay)?.FullName,
                OpenPrivacyOptions = result.GetValue(privacyOptions),
                Backend = result.GetValue(backend),
                Store = DesktopOptions.TryParseStore(result.GetValue(store), out var chosenStore) ? chosenStore : Tavrin.Core.Store.GooglePlay,
                Ads = Enum.Parse<Source.Scripts.Advert.Simulated.SimulatedAdFill>(result.GetValue(ads) ?? "fill", ignoreCase: true),
                PadScript = result.GetValue(padScript) is { } script && ScriptedGamepad.TryParse(script, out var pad, out _) ? pad : null,
                AdPreview = result.GetValue(adPreview) is { } preview ? Enum.Parse<Source.Scripts.Advert.Simulated.SimulatedAdKind>(preview, ignoreCase: true) : null,
            });
        });
        return root;
    }

    /// <summary>
    /// Lets the validator and the action above share the one size parser in DesktopOptions.
    /// </summary>
    public static bool TryParseSize(string? text, out int width, out int height) => DesktopOptions.TryParseSize(text, out width, out height);
}
