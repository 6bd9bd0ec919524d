using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop;

/// <summary>
/// The windowed loop: one host step per displayed frame, F11 for fullscreen, clean shutdown on close. A run with
/// a frame count steps the game at a fixed rate, as the headless loop does.
/// </summary>
public static class DesktopWindow
{
    public const string Title = "Skirmish";

    /// <summary>The step of a scripted run ("--frames"), the same as the headless loop's.</summary>
    public const float ScriptedStepSeconds = 1f / 60f;

    /// <summary>
    /// How far one displayed frame moves the game: the time it took, or for a scripted run a fixed 60th of a
    /// second, so that frame N shows the same moment on every machine and a capture can be aimed at it.
    /// </summary>
    public static float StepSeconds(DesktopOptions options, float frameSeconds) => options.Frames is null ? frameSeconds : ScriptedStepSeconds;

    /// <summary>Opens the window as every run of the game wants it; false (and logged) when there is no display for it.</summary>
    public static bool Open(DesktopOptions options)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Log.Error($"[DesktopWindow::Run] the window could not be opened ({reason}); try --headless or xvfb-run");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("[DesktopWindow::Run] the window could not be opened (no display or no OpenGL 3.3); try --headless or xvfb-run");
            return false;
        }
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DesktopOptions.MinWindowWidth, DesktopOptions.MinWindowHeight);
        if (options.FrameRateCap > 0) Raylib.SetTargetFPS(options.FrameRateCap);
        return true;
    }

    public static int Run(GameHost host, DesktopOptions options)
    {
        if (!Open(options)) return ExitCodes.NoWindow;

        StartupTimeline.Mark("window open");
        InputState.Install(host, new RaylibInput(PlatformServices.For(host), options.Mobile, options.PadScript));
        // No sound card must never stop the game: the engine's silent back end keeps playback time instead.
        var audio = RaylibAudio.TryOpen();
        if (audio is not null) AudioSystem.Install(host, audio);
        StartupTimeline.Mark("input and audio");
        var renderer = new FrameRenderer(host.Resources.ContentRoot);
        StartupTimeline.Mark("fonts and renderer");
        host.Renderer = renderer;
        UiSystem.For(host).FontMetrics = renderer.Metrics;
        var viewport = Viewport.Of(host);
        var display = PlatformServices.For(host).Display;
        GraphicsDevice.Detect(display);
        var startupReported = false;
        var displayRevision = 0;
        var limit = options.Frames ?? int.MaxValue;
        var frames = 0;
        var screenshot = options.ScreenshotPath is { } path ? new ScreenshotFile(path, "[FrameRenderer::Capture] ") : null;
        try
        {
            while (frames < limit && !host.QuitRequested)
            {
                if (Raylib.WindowShouldClose())
                {
                    host.Quit();
                    break;
                }
                // The game keeps the choice, so the video page and the next start agree with the window.
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Source.Scripts.Settings.VideoSettings.ToggleFullscreen();
                if (display.Revision != displayRevision)
                {
                    displayRevision = display.Revision;
                    ApplyDisplay(display, options);
                }
                // A minimised window reports no size; the game keeps the last one.
                if (Raylib.GetScreenWidth() > 0 && Raylib.GetScreenHeight() > 0) viewport.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // The summary's "Watch replay": the battle's game waits while its replay plays in this window, and
                // is made current again by its own step straight after.
                if (Source.Scripts.Match.ReplayWatch.TryTake(host, out var replay)) ReplayWindow.Watch(host, renderer, replay);
                if (frames == limit - 1) renderer.Capture = screenshot;
                renderer.Antialiasing = display.EffectiveAntialiasing;
                host.Step(StepSeconds(options, Raylib.GetFrameTime()));
                frames++;
                if (frames == 1) StartupTimeline.Mark($"first frame of '{host.Scenes.ActiveName}' drawn");
                if (!startupReported && host.Scenes.ActiveName is { } scene && scene != Skirmish.Game.SceneNames.First)
                {
                    startupReported = true;
                    Log.Info($"[DesktopWindow::Run] first frame of '{scene}' shown {StartupClock.SinceProcessStart().TotalMilliseconds:0} ms after the process started");
                }
            }
            if (screenshot is { Attempted: false })
            {
                // The game quit before the last frame: show its final state once more and capture that.
                renderer.Capture = screenshot;
                renderer.Render(host, host.Gui);
            }
            // Stopping on the frame count ends the game as a quit does (a battle keeps its replay, as in the headless loop).
            host.Quit();
            Log.Info($"[DesktopWindow::Run] stopped after {frames} frames in scene '{host.Scenes.ActiveName}'");
            return screenshot is { Written: false } ? ExitCodes.ScreenshotNotWritten : ExitCodes.Done;
        }
        finally
        {
            host.Renderer = null;
            renderer.Dispose();
            if (audio is not null)
            {
                AudioSystem.Install(host, new SilentAudioBackend());
                audio.Dispose();
            }
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The window the player chose in the options: fullscreen (borderless, as F11 gives) or a window of that size
    /// centred on the monitor, and the frame cap. A size given on the command line keeps the window's size; the
    /// fullscreen choice (the video page or F11) still holds.
    /// </summary>
    private static void ApplyDisplay(DisplaySettings display, DesktopOptions options)
    {
        Raylib.SetTargetFPS(display.FrameRateCap);
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (display.Fullscreen != fullscreen) Raylib.ToggleBorderlessWindowed();
        if (display.Fullscreen || options.WindowSizeGiven) return;
        var monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        // A window larger than the monitor would put its title bar out of reach.
        var width = monitorWidth > 0 ? Math.Min(display.Width, monitorWidth) : display.Width;
        var height = monitorHeight > 0 ? Math.Min(display.Height, monitorHeight) : display.Height;
        width = Math.Max(width, DesktopOptions.MinWindowWidth);
        height = Math.Max(height, DesktopOptions.MinWindowHeight);
        if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height) return;
        Raylib.SetWindowSize(width, height);
        if (monitorWidth > 0 && monitorHeight > 0) Raylib.SetWindowPosition((monitorWidth - width) / 2, (monitorHeight - height) / 2);
    }
}
