using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Game;

namespace Skirmish.Desktop;

/// <summary>Sets up logging, preferences and the host, registers the game's scenes and runs the loop.</summary>
public static class DesktopApp
{
    public const string LogFileName = "skirmish.log";

    public static int Run(DesktopOptions options)
    {
        try
        {
            Directory.CreateDirectory(options.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot use the data folder '{options.DataFolder}': {e.Message}");
            return 2;
        }

        Log.MinimumLevel = options.LogLevel;
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        using var fileLog = new FileLogSink(Path.Combine(options.DataFolder, LogFileName));
        Log.AddSink(fileLog);
        try
        {
            Log.Info($"[DesktopApp::Run] Skirmish {PlatformServices.ReadVersion(typeof(DesktopApp).Assembly)}, data folder '{options.DataFolder}'");
            if (options.BenchRender) return RenderBench.Run(options);
            using var host = new GameHost(new HostOptions
            {
                PrefsStore = new JsonFilePrefsStore(options.DataFolder),
                DataFolder = options.DataFolder,
                Seed = options.Seed,
            });
            var services = PlatformServices.For(host);
            services.IsMobile = options.Mobile;
            GameScenes.Register(host);
            host.Scenes.Loaded += name => Log.Info($"[DesktopApp::Run] scene '{name}' loaded");
            if (options.Battle is { } mode)
            {
                var error = Source.Scripts.Match.BattleLaunch.TryStart(mode, options.BattleMap, options.BattleMission);
                if (error is not null)
                {
                    Console.Error.WriteLine(error);
                    return 2;
                }
            }
            else
            {
                host.Scenes.Load(GameScenes.First);
            }
            return options.Headless ? RunHeadless(host, options) : DesktopWindow.Run(host, options);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[DesktopApp::Run] the game stopped on an error");
            return 1;
        }
        finally
        {
            Log.RemoveSink(fileLog);
            Log.RemoveSink(console);
        }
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
        return 0;
    }
}
