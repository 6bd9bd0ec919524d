using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Game;

namespace Skirmish.Desktop;

/// <summary>
/// Development aid (--bench-render): runs the main menu uncapped, then a bare Raylib loop drawing the same
/// rectangles (same places and sizes) and texts, and prints frames per second, the frame-time ratio and bytes allocated per frame.
/// </summary>
public static class RenderBench
{
    private const int Warmup = 120;
    private const int Measured = 600;

    public static int Run(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, DesktopWindow.Title);
        if (!Raylib.IsWindowReady()) return 3;
        Raylib.SetTargetFPS(0);
        try
        {
            using var host = new GameHost(new HostOptions { DataFolder = options.DataFolder, Seed = options.Seed });
            PlatformServices.For(host);
            GameScenes.Register(host);
            host.Scenes.Load(GameScenes.MainMenu);
            using var renderer = new FrameRenderer(host.Resources.ContentRoot);
            host.Renderer = renderer;
            var screen = Skirmish.Engine.Rendering.Viewport.Of(host);
            screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            for (var i = 0; i < Warmup; i++) host.Step(1f / 60f);

            var boxes = host.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Box).Select(c => new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height)).ToArray();
            var labels = host.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label || (c.Kind == GuiCommandKind.Box && c.Text is not null)).Select(c => (c.Rect, c.Text!, c.Style.FontSize, c.Style.Bold)).ToArray();

            var gameBytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < Measured; i++) host.Step(1f / 60f);
            var ours = watch.Elapsed.TotalMilliseconds / Measured;
            gameBytes = GC.GetAllocatedBytesForCurrentThread() - gameBytes;

            var renderBytes = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Measured; i++) renderer.Render(host, host.Gui);
            renderBytes = GC.GetAllocatedBytesForCurrentThread() - renderBytes;

            var font = renderer.Text.Fonts;
            var color = new Raylib_cs.Color(200, 200, 200, 255);
            for (var i = 0; i < Warmup; i++) Bare(boxes, labels, font, color);
            watch.Restart();
            for (var i = 0; i < Measured; i++) Bare(boxes, labels, font, color);
            var bare = watch.Elapsed.TotalMilliseconds / Measured;

            Console.WriteLine($"menu at {screen.Width}x{screen.Height}: {boxes.Length} boxes, {labels.Length} texts per frame");
            Console.WriteLine($"ours: {ours:0.000} ms/frame ({1000 / ours:0} fps); bare Raylib: {bare:0.000} ms/frame ({1000 / bare:0} fps); ratio {ours / bare:0.00}");
            Console.WriteLine($"allocated per frame: renderer {renderBytes / (double)Measured:0.#} B, whole frame (game + renderer) {gameBytes / (double)Measured:0.#} B");
            host.Renderer = null;
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Bare(Rectangle[] boxes, (Engine.Rect Rect, string Text, int Size, bool Bold)[] labels, FontSet fonts, Raylib_cs.Color color)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var box in boxes) Raylib.DrawRectangleRec(box, color);
        foreach (var (rect, text, size, bold) in labels) Raylib.DrawTextEx(fonts.Get(bold), text, new Vector2(rect.X, rect.Y), size, 0f, color);
        Raylib.EndDrawing();
    }
}
