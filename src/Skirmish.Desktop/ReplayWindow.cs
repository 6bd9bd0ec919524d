using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.Replays;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Skirmish.Desktop;

/// <summary>
/// Replays in the window: <c>--replay FILE</c> on its own, or the summary's "Watch replay" inside the running
/// game (whose battle waits meanwhile). The controls are read from the keyboard and mouse here and shown in a
/// strip at the bottom, in the player's language; the battle's game never sees them.
/// </summary>
public static class ReplayWindow
{
    public const string TitleKey = "ui.replay.title";
    public const string PausedKey = "ui.replay.paused";
    public const string SpeedKey = "ui.replay.speed";
    public const string FirstPersonKey = "ui.replay.camera.firstperson";
    public const string FreeKey = "ui.replay.camera.free";
    public const string FollowKey = "ui.replay.camera.follow";
    public const string RewindingKey = "ui.replay.rewinding";
    public const string EndedKey = "ui.replay.ended";
    public const string DivergedKey = "ui.replay.diverged";
    public const string ControlsKey = "ui.replay.controls";

    private static readonly Raylib_cs.Color Strip = new(12, 14, 18, 215);
    private static readonly Raylib_cs.Color Accent = new(255, 196, 64, 255);
    private static readonly Raylib_cs.Color Muted = new(190, 196, 206, 255);
    private static readonly Raylib_cs.Color Warning = new(255, 120, 96, 255);

    /// <summary>Reads a replay file named on the command line; null and <paramref name="error"/> when it cannot be played.</summary>
    public static ReplayFile? Load(string path, out string? error)
    {
        error = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return BattleReplay.Read(ReplayFolder.ReadCapped(stream));
        }
        catch (ReplayFormatException e)
        {
            error = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The replay cannot be read: {e.Message}";
        }
        return null;
    }

    /// <summary><c>--replay FILE --headless</c>: plays the whole replay as fast as it goes and says whether it matched the recording.</summary>
    public static int CheckHeadless(ReplayFile file, TextWriter output)
    {
        using var playback = BattleReplay.Open(file);
        while (playback.StepFrame())
        {
        }
        var line = string.Format(CultureInfo.InvariantCulture, "replay: {0} frames, {1:0.0} s, {2} checkpoints", playback.FrameCount, playback.Seconds, playback.DigestsChecked);
        if (playback.DivergedAt is { } frame)
        {
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}; the battle went its own way at frame {1}", line, frame));
            return ExitCodes.ReplayDiverged;
        }
        output.WriteLine(line + ", every one the same as recorded");
        return ExitCodes.Done;
    }

    /// <summary><c>--replay FILE</c> in a window of its own; the player's data folder is not touched.</summary>
    public static int Run(ReplayFile file, DesktopOptions options)
    {
        using var viewer = new ReplayViewer(file);
        // The battle's screen was laid out for the window it was played in, so the replay opens at that size.
        var recorded = Skirmish.Engine.Rendering.Viewport.Of(viewer.Host);
        var size = options with
        {
            WindowWidth = Math.Clamp(recorded.Width, DesktopOptions.MinWindowWidth, DesktopOptions.MaxWindowWidth),
            WindowHeight = Math.Clamp(recorded.Height, DesktopOptions.MinWindowHeight, DesktopOptions.MaxWindowHeight),
        };
        if (!DesktopWindow.Open(size)) return ExitCodes.NoWindow;
        var renderer = new FrameRenderer(viewer.Host.Resources.ContentRoot);
        var screenshot = options.ScreenshotPath is { } path ? new ScreenshotFile(path, "[FrameRenderer::Capture] ") : null;
        try
        {
            Skirmish.Engine.UI.UiSystem.For(viewer.Host).FontMetrics = renderer.Metrics;
            var limit = options.Frames ?? int.MaxValue;
            var frames = 0;
            while (frames < limit && !Raylib.WindowShouldClose())
            {
                if (frames == limit - 1) renderer.Capture = screenshot;
                var seconds = DesktopWindow.StepSeconds(options, Raylib.GetFrameTime());
                if (!Show(viewer, renderer, seconds)) break;
                frames++;
            }
            return screenshot is { Written: false } ? ExitCodes.ScreenshotNotWritten : ExitCodes.Done;
        }
        finally
        {
            renderer.Dispose();
            viewer.Host.Renderer = null;
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The summary's "Watch replay": plays the saved replay in the game's window, then hands the window back
    /// with nothing the viewer's keys and clicks did left for the game to read.
    /// </summary>
    public static void Watch(GameHost game, FrameRenderer renderer, string name)
    {
        ReplayFile file;
        try
        {
            if (!ReplayFolder.For(game).TryRead(name, out var bytes)) throw new ReplayFormatException($"The replay {name} is no longer there.");
            file = BattleReplay.Read(bytes);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[ReplayWindow::Watch] {e.Message}");
            return;
        }
        var metrics = Skirmish.Engine.UI.UiSystem.For(game).FontMetrics;
        using (var viewer = new ReplayViewer(file, game.Resources.ContentRoot))
        {
            Skirmish.Engine.UI.UiSystem.For(viewer.Host).FontMetrics = metrics;
            while (true)
            {
                if (Raylib.WindowShouldClose())
                {
                    game.Quit();
                    break;
                }
                if (!Show(viewer, renderer, Raylib.GetFrameTime())) break;
            }
        }
        // The key that left and any click made while watching belong to the replay, not to the summary.
        while (Raylib.IsKeyDown(KeyboardKey.Escape) && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
        MouseButtonHook.Discard();
        while (Raylib.GetKeyPressed() != 0)
        {
        }
    }

    /// <summary>One displayed frame of a replay; false when the player left it.</summary>
    private static bool Show(ReplayViewer viewer, FrameRenderer renderer, float seconds)
    {
        var (move, look) = ReadFreeCamera();
        if (!viewer.Frame(seconds, ReadCommands(), move, look)) return false;
        renderer.ViewOverride = viewer.View;
        renderer.Overlay = () => DrawStrip(viewer, renderer.Text);
        try
        {
            renderer.Render(viewer.Host, viewer.Host.Gui);
        }
        finally
        {
            renderer.ViewOverride = null;
            renderer.Overlay = null;
        }
        return true;
    }

    // From the window's queue of presses, so a quick tap between two frames still counts.
    private static ReplayCommand ReadCommands()
    {
        var commands = ReplayCommand.None;
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            commands |= (KeyboardKey)code switch
            {
                KeyboardKey.Space => ReplayCommand.TogglePause,
                KeyboardKey.Up or KeyboardKey.Equal or KeyboardKey.KpAdd => ReplayCommand.Faster,
                KeyboardKey.Down or KeyboardKey.Minus or KeyboardKey.KpSubtract => ReplayCommand.Slower,
                KeyboardKey.Left or KeyboardKey.Backspace => ReplayCommand.JumpBack,
                KeyboardKey.C => ReplayCommand.NextCamera,
                KeyboardKey.Tab => ReplayCommand.NextBot,
                KeyboardKey.Escape => ReplayCommand.Leave,
                _ => ReplayCommand.None,
            };
        }
        return commands;
    }

    private static (Vector3 Move, Vector2 Look) ReadFreeCamera()
    {
        static float Axis(KeyboardKey minus, KeyboardKey plus) => (Raylib.IsKeyDown(plus) ? 1f : 0f) - (Raylib.IsKeyDown(minus) ? 1f : 0f);
        var move = new Vector3(Axis(KeyboardKey.A, KeyboardKey.D), Axis(KeyboardKey.Q, KeyboardKey.E), Axis(KeyboardKey.S, KeyboardKey.W));
        var look = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right) ? Raylib.GetMouseDelta() : Vector2.Zero;
        return (move, look);
    }

    private static void DrawStrip(ReplayViewer viewer, TextPainter text)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var playback = viewer.Playback;
        const int stripHeight = 78;
        var top = height - stripHeight;
        Raylib.DrawRectangle(0, top, width, stripHeight, Strip);
        var total = Math.Max(playback.File.Seconds, 0.001);
        var done = (float)Math.Clamp(playback.Seconds / total, 0.0, 1.0);
        Raylib.DrawRectangle(0, top, width, 4, new Raylib_cs.Color(60, 64, 72, 255));
        Raylib.DrawRectangle(0, top, (int)(width * done), 4, Accent);

        var state = viewer.Seeking ? Text(RewindingKey)
            : playback.AtEnd ? Text(EndedKey)
            : viewer.Paused ? Text(PausedKey)
            : string.Format(CultureInfo.InvariantCulture, Text(SpeedKey), Speed(viewer.Speed));
        var camera = viewer.Camera switch
        {
            ReplayCamera.Free => Text(FreeKey),
            ReplayCamera.FollowBot => string.Format(CultureInfo.InvariantCulture, Text(FollowKey), viewer.Followed?.SceneObject.Name ?? "-"),
            _ => Text(FirstPersonKey),
        };
        var clock = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Clock(playback.Seconds), Clock(playback.File.Seconds));
        var line = $"{Text(TitleKey)}   {clock}   {state}   {camera}";
        text.Draw(line, new Vector2(18, top + 12), 24, true, Accent);
        // The keys' line shrinks to fit a narrow window rather than run off its edge.
        var controls = Text(ControlsKey);
        var controlsSize = 18f;
        var wide = text.Measure(controls, controlsSize, false).X;
        if (wide > width - 36) controlsSize = MathF.Max(11f, controlsSize * (width - 36) / wide);
        text.Draw(controls, new Vector2(18, top + 46), controlsSize, false, Muted);
        if (playback.DivergedAt is not null)
        {
            var warning = Text(DivergedKey);
            var size = text.Measure(warning, 20, true);
            text.Draw(warning, new Vector2(width - size.X - 18, top + 14), 20, true, Warning);
        }
    }

    private static string Speed(float speed) => speed.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Clock(double seconds)
    {
        var whole = (int)seconds;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    private static string Text(string key) => Localization.Instance.GetText(key);
}
