using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game;
using EngineCamera = Skirmish.Engine.Rendering.Camera;

namespace Skirmish.Desktop;

/// <summary>
/// Development aid (--bench-render; with --battle MODE --map N, that battle instead of the menu; with --range, the
/// shooting range with every crate and barrel thrown up again each second, so twenty bodies are always moving): runs the scene
/// uncapped, then a bare Raylib loop drawing what the scene's frame drew (the first-person weapon in its own
/// pass, as the game draws it) (input read from the window as in play; the same meshes with the same matrices, the same rectangles and the same texts in the
/// same fonts, as many billboards as particles and effects), and prints frames per second, the frame-time ratio
/// and bytes allocated per frame.
/// </summary>
public static unsafe class RenderBench
{
    private const int Warmup = 120;
    // A battle is measured in play, after its countdown.
    private const int BattleWarmup = 540;
    private const int Measured = 600;

    private readonly record struct Text(byte[] Utf8, Vector2 Position, float Size, bool Bold, Raylib_cs.Color Color);

    public static int Run(DesktopOptions options)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Log.Error($"[RenderBench::Run] the window could not be opened ({reason})");
            return ExitCodes.NoWindow;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, DesktopWindow.Title);
        if (!Raylib.IsWindowReady()) return ExitCodes.NoWindow;
        Raylib.SetTargetFPS(0);
        try
        {
            using var host = new GameHost(new HostOptions { DataFolder = options.DataFolder, Seed = options.Seed });
            InputState.Install(host, new RaylibInput(PlatformServices.For(host), mouseAsTouch: false));
            GameScenes.Register(host);
            if (options.Battle is { } mode)
            {
                if (Source.Scripts.Match.BattleLaunch.TryStart(mode, options.BattleMap, options.BattleMission) is { } error)
                {
                    Console.Error.WriteLine(error);
                    return 2;
                }
            }
            else if (options.BenchRange)
            {
                host.Scenes.Load(Source.Scripts.Weapons.Range.RangeScene.Name);
            }
            else
            {
                host.Scenes.Load(GameScenes.MainMenu);
            }
            using var renderer = new FrameRenderer(host.Resources.ContentRoot);
            host.Renderer = renderer;
            UiSystem.For(host).FontMetrics = renderer.Metrics;
            var viewport = Viewport.Of(host);
            viewport.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var warmup = options.Battle is null ? Warmup : BattleWarmup;
            for (var i = 0; i < warmup; i++) host.Step(1f / 60f);
            var scene = host.Scenes.ActiveName;
            var props = options.BenchRange ? new PropShaker() : null;
            props?.Step();

            var before = GC.CollectionCount(0);
            var gameBytes = GC.GetTotalAllocatedBytes(precise: true);
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < Measured; i++)
            {
                props?.Step();
                host.Step(1f / 60f);
            }
            var ours = watch.Elapsed.TotalMilliseconds / Measured;
            gameBytes = GC.GetTotalAllocatedBytes(precise: true) - gameBytes;
            var collections = GC.CollectionCount(0) - before;

            host.Renderer = null;
            watch.Restart();
            for (var i = 0; i < Measured; i++)
            {
                props?.Step();
                host.Step(1f / 60f);
            }
            var gameOnly = watch.Elapsed.TotalMilliseconds / Measured;
            host.Renderer = renderer;

            var renderBytes = GC.GetTotalAllocatedBytes(precise: true);
            for (var i = 0; i < Measured; i++) renderer.Render(host, host.Gui);
            renderBytes = GC.GetTotalAllocatedBytes(precise: true) - renderBytes;

            using var bare = new BareFrame(host, renderer);
            for (var i = 0; i < Warmup; i++) bare.Draw();
            watch.Restart();
            for (var i = 0; i < Measured; i++) bare.Draw();
            var bareMs = watch.Elapsed.TotalMilliseconds / Measured;

            Console.WriteLine($"{scene} at {viewport.Width}x{viewport.Height}: {renderer.MeshCount} meshes, {renderer.EffectCount} particles and effects, {renderer.CanvasItemCount} UI items ({bare.Rectangles} rectangles, {bare.Texts} text runs) per frame");
            Console.WriteLine($"ours: {ours:0.000} ms/frame ({1000 / ours:0} fps), of which the game without drawing {gameOnly:0.000} ms; bare Raylib: {bareMs:0.000} ms/frame ({1000 / bareMs:0} fps); ratio {ours / bareMs:0.00}");
            if (props is not null) Console.WriteLine($"rigid bodies: {props.Count}, moving on average {props.MovingAverage:0.0} of them per measured frame");
            Console.WriteLine($"allocated per frame: renderer {renderBytes / (double)Measured:0.#} B, whole frame (game + renderer) {gameBytes / (double)Measured:0.#} B; gen-0 collections while measuring: {collections}");
            host.Renderer = null;
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The scene's last frame as plain Raylib calls: no scene walk, no layout, Raylib's own shader.</summary>
    private sealed class BareFrame : IDisposable
    {
        private readonly MeshCache _meshes = new();
        private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color)> _solids = [];
        private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color)> _held = [];
        private readonly List<(Rectangle Rect, Raylib_cs.Color Color)> _rects = [];
        private readonly List<Text> _texts = [];
        private readonly List<Vector3> _billboards = [];
        private readonly Raylib_cs.Material _material = Raylib.LoadMaterialDefault();
        private readonly Camera3D _camera;
        private readonly Camera3D _heldCamera;
        private readonly Raylib_cs.Color _sky;
        private readonly FontSet _fonts;

        public BareFrame(GameHost host, FrameRenderer renderer)
        {
            _fonts = renderer.Text.Fonts;
            var camera = SceneRenderer.ViewCamera() ?? throw new InvalidOperationException("the scene has no camera");
            var (eye, target, up) = RaylibSpace.Camera(camera.Transform.Position, camera.Transform.Rotation);
            _camera = new Camera3D(eye, target, up, camera.FieldOfView, CameraProjection.Perspective);
            _heldCamera = new Camera3D(eye, target, up, camera.FirstPersonFieldOfView, CameraProjection.Perspective);
            _sky = camera.BackgroundColor.ToRaylib();
            foreach (var r in Objects.FindAll<MeshRenderer>())
                (r.FirstPerson ? _held : _solids).Add((_meshes.Get(r.Mesh), RaylibSpace.Model(r.Transform.LocalToWorld), r.Material.Color.ToRaylib()));
            foreach (var e in Objects.FindAll<ParticleEmitter>())
                foreach (var p in e.Particles) _billboards.Add(RaylibSpace.Point(p.Position));
            while (_billboards.Count < renderer.EffectCount) _billboards.Add(Vector3.Zero);
            foreach (var canvas in UiSystem.For(host).Canvases)
            {
                foreach (var item in canvas.DrawList)
                {
                    if (item.Graphic is TextLabel label)
                    {
                        foreach (var run in label.Layout)
                            _texts.Add(new Text(Encoding.UTF8.GetBytes(run.Text + "\0"), new Vector2(item.Rect.X + run.X, item.Rect.Y + run.Y), run.FontSize, run.Bold, item.Color.ToRaylib()));
                    }
                    else _rects.Add((new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height), item.Color.ToRaylib()));
                }
            }
        }

        public int Rectangles => _rects.Count;

        public int Texts => _texts.Count;

        public void Draw()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(_sky);
            Raylib.BeginMode3D(_camera);
            foreach (var (mesh, model, color) in _solids)
            {
                _material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
                Raylib.DrawMesh(mesh, _material, model);
            }
            foreach (var at in _billboards) Raylib.DrawBillboard(_camera, _fonts.Regular.Texture, at, 0.1f, Raylib_cs.Color.White);
            Raylib.EndMode3D();
            if (_held.Count > 0)
            {
                Rlgl.DrawRenderBatchActive();
                DepthBuffer.Clear();
                Raylib.BeginMode3D(_heldCamera);
                foreach (var (mesh, model, color) in _held)
                {
                    _material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
                    Raylib.DrawMesh(mesh, _material, model);
                }
                Raylib.EndMode3D();
            }
            foreach (var (rect, color) in _rects) Raylib.DrawRectangleRec(rect, color);
            foreach (var text in _texts)
            {
                fixed (byte* p = text.Utf8) Raylib.DrawTextEx(_fonts.Get(text.Bold), (sbyte*)p, text.Position, text.Size, 0f, text.Color);
            }
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            _meshes.Dispose();
            Raylib.UnloadMaterial(_material);
        }
    }
}
