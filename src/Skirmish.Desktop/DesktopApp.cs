using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Game;
using Packages.Velkor_Android.Runtime;
using Source.Scripts.Advert.Simulated;

namespace Skirmish.Desktop;

/// <summary>
/// Sets up logging, takes the data folder, makes the host, registers the game's scenes and runs the loop.
/// A data folder that cannot be used stops the game before anything starts, with the reason in the window, in
/// the log and in the exit code; saves that fail later let the game play on under a warning.
/// </summary>
public static class DesktopApp
{
    public const string LogFileName = "skirmish.log";

    public static int Run(DesktopOptions options)
    {
        Log.MinimumLevel = options.LogLevel;
        if (options.LogLevel == LogLevel.Debug) StartupTimeline.Begin(StartupClock.Counting());
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        // Logging into the folder never stops the game; the sink falls back to the console by itself.
        using var fileLog = new FileLogSink(Path.Combine(options.DataFolder, LogFileName));
        Log.AddSink(fileLog);
        // The sounds and the fonts' glyphs take longest to make of anything at start-up; they are made meanwhile,
        // off this thread, while the game is set up and the window opens. After the sinks, so their warnings are kept.
        if (!options.Headless)
        {
            Source.Scripts.Audio.GameSounds.Prepare();
            FontSet.Prepare();
            // Nothing waits for it: it only makes the game's first reads of its designer files cheaper.
            _ = Task.Run(() => Source.Scripts.Startup.ContentWarmup.Warm(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "content"))));
        }
        DataFolderLock? folderLock = null;
        try
        {
            // A replay plays on a game of its own and leaves the data folder alone, so it needs no lock.
            if (options.ReplayPath is { } replay) return RunReplay(replay, options);
            Log.Info($"[DesktopApp::Run] Skirmish {PlatformServices.ReadVersion(typeof(DesktopApp).Assembly)}, data folder '{options.DataFolder}'");
            StartupTimeline.Mark("logs open");
            var store = new JsonFilePrefsStore(options.DataFolder);
            if (OpenDataFolder(options.DataFolder, store, out folderLock) is { } problem)
            {
                Log.Error($"[DesktopApp::Run] {problem.LogLine}");
                if (!options.Headless) FailureScreen.Show(problem, options);
                return problem.ExitCode;
            }
            StartupTimeline.Mark("data folder taken");
            if (options.BenchRender) return RenderBench.Run(options);
            return RunGame(options, store);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[DesktopApp::Run] the game stopped on an error");
            return ExitCodes.Failed;
        }
        finally
        {
            folderLock?.Dispose();
            Log.RemoveSink(fileLog);
            Log.RemoveSink(console);
        }
    }

    /// <summary>
    /// Takes the data folder for this copy of the game and checks that the preferences can live there.
    /// Returns why not, or null with the folder's lock held.
    /// </summary>
    public static StartupProblem? OpenDataFolder(string folder, JsonFilePrefsStore store, out DataFolderLock? folderLock)
    {
        if (DataFolderLock.TryAcquire(folder, out folderLock) is { } problem) return problem;
        try
        {
            store.CheckFiles();
            return null;
        }
        catch (PrefsFolderException e)
        {
            folderLock!.Dispose();
            folderLock = null;
            return StartupProblem.Unusable(folder, e.Reason);
        }
    }

    private static int RunGame(DesktopOptions options, JsonFilePrefsStore store)
    {
        int code;
        bool unsaved;
        string? reason;
        using (var host = new GameHost(new HostOptions
        {
            PrefsStore = store,
            DataFolder = options.DataFolder,
            Seed = options.Seed,
        }))
        {
            StartupTimeline.Mark("host made");
            using var signals = new ShutdownSignals(host);
            var services = PlatformServices.For(host);
            services.IsMobile = options.Mobile;
            SaveWarningOverlay.Add();
            // The simulated phone library first, so the platform's own classes (consent) are added to it.
            var ads = SimulatedAds.Install(host, new SimulatedAds(new SimulatedAdNetwork(options.Ads, options.Seed), SimulatedAdOverlay.Add()));
            StartupTimeline.Mark("simulated ads");
            AndroidBridge.Install(host, SimulatedVelkorLibrary.Create(host));
            if (options.AdPreview is { } preview) AdPreview.Add(preview);
            DesktopPlatform.Install(host, options, () => ads.Screen, () => ads.Network.HasAd(host.Time.FrameCount));
            // Beyond the end of every frame, these are the moments a player may walk away from the game.
            services.FocusChanged += hasFocus =>
            {
                if (!hasFocus) host.Prefs.Flush();
            };
            StartupTimeline.Mark("platform");
            GameScenes.Register(host);
            StartupTimeline.Mark("scenes registered");
            host.Scenes.Loaded += name =>
            {
                Log.Info($"[DesktopApp::Run] scene '{name}' loaded");
                host.Prefs.Flush();
            };
            if (options.Battle is { } mode)
            {
                var error = Source.Scripts.Match.BattleLaunch.TryStart(mode, options.BattleMap, options.BattleMission);
                if (error is not null)
                {
                    // A map or mission the game does not have is a bad argument, like any the parser refuses.
                    Console.Error.WriteLine(error);
                    return ExitCodes.Failed;
                }
            }
            else
            {
                host.Scenes.Load(SceneNames.First);
            }
            StartupTimeline.Mark("first scene asked for");
            code = options.Headless ? RunHeadless(host, options) : DesktopWindow.Run(host, options);
            host.Prefs.Flush();
            unsaved = host.Prefs.IsDirty;
            reason = host.Prefs.SaveError;
        }
        if (!unsaved) return code;
        Log.Error($"[DesktopApp::Run] The last changes to the progress could not be saved in '{options.DataFolder}': {reason}");
        return code == ExitCodes.Done ? ExitCodes.UnsavedAtQuit : code;
    }

    private static int RunReplay(string path, DesktopOptions options)
    {
        if (ReplayWindow.Load(path, out var error) is not { } file)
        {
            Console.Error.WriteLine(error);
            Log.Error($"[DesktopApp::RunReplay] {error}");
            return ExitCodes.ReplayRefused;
        }
        return options.Headless ? ReplayWindow.CheckHeadless(file, Console.Out) : ReplayWindow.Run(file, options);
    }

    private static int RunHeadless(GameHost host, DesktopOptions options)
    {
        const float step = 1f / 60f;
        var limit = options.Frames ?? int.MaxValue;
        var frames = 0;
        while (frames < limit && !host.QuitRequested)
        {
            host.Step(step);
            frames++;
        }
        // Stopping on the frame count saves as a quit does.
        host.Quit();
        Log.Info($"[DesktopApp::RunHeadless] stopped after {frames} frames in scene '{host.Scenes.ActiveName}'");
        return ExitCodes.Done;
    }
}
