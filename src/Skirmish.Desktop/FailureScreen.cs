using System.Numerics;
using Raylib_cs;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>
/// The window a start-up that cannot go on shows instead of the game: what went wrong and what to do, until
/// the player closes it or presses Enter or Escape. Scripted runs (--frames, --screenshot) close it on their own.
/// Without a display the message has already gone to the console and the log; nothing more is needed.
/// </summary>
public static class FailureScreen
{
    private static readonly Raylib_cs.Color Background = new(24, 18, 20, 255);
    private static readonly Raylib_cs.Color Accent = new(214, 76, 64, 255);
    private static readonly Raylib_cs.Color Body = new(232, 232, 236, 255);
    private static readonly Raylib_cs.Color Hint = new(150, 154, 164, 255);

    private const string CloseHint = "Press Enter or Escape, or close the window, to quit.";

    public static void Show(StartupProblem problem, DesktopOptions options)
    {
        if (!DisplayProbe.CanOpenWindow(out _)) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, DesktopWindow.Title);
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        // The fonts live on the window's graphics context: they go before the window does.
        var fonts = FontSet.Load();
        try
        {
            var text = new TextPainter(fonts);
            var limit = options.Frames ?? int.MaxValue;
            var screenshot = options.ScreenshotPath is { } path ? new ScreenshotFile(path, "[FailureScreen::Show] ") : null;
            for (var frame = 0; frame < limit && !Raylib.WindowShouldClose(); frame++)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) break;
                Raylib.BeginDrawing();
                Draw(text, problem, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (frame == limit - 1) screenshot?.Write();
                Raylib.EndDrawing();
            }
        }
        finally
        {
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Draw(TextPainter text, StartupProblem problem, int width, int height)
    {
        Raylib.ClearBackground(Background);
        // Type follows the window like the menus do, never below a size that reads.
        var scale = MathF.Max(1f, MathF.Min(width / 1280f, height / 720f));
        var margin = 64f * scale;
        var titleSize = 40f * scale;
        var bodySize = 24f * scale;
        var hintSize = 20f * scale;
        var maxWidth = width - 2 * margin;

        var title = TextWrap.Lines(problem.Title, maxWidth, s => text.Measure(s, titleSize, true).X);
        var body = TextWrap.Lines(problem.Message, maxWidth, s => text.Measure(s, bodySize, false).X);
        var blockHeight = title.Count * TextPainter.LineHeight(titleSize) + 24f * scale
            + body.Count * TextPainter.LineHeight(bodySize) + 40f * scale + TextPainter.LineHeight(hintSize);
        var y = MathF.Max(margin, (height - blockHeight) / 2f);

        Raylib.DrawRectangle((int)(margin - 24f * scale), (int)y, (int)(6f * scale), (int)blockHeight, Accent);
        foreach (var line in title)
        {
            text.Draw(line, new Vector2(margin, y), titleSize, true, Body);
            y += TextPainter.LineHeight(titleSize);
        }
        y += 24f * scale;
        foreach (var line in body)
        {
            text.Draw(line, new Vector2(margin, y), bodySize, false, Body);
            y += TextPainter.LineHeight(bodySize);
        }
        y += 40f * scale;
        text.Draw(CloseHint, new Vector2(margin, y), hintSize, false, Hint);
    }
}
