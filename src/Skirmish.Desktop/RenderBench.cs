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
/// shooting range with every crate and barrel thrown up again each second while it plays). The scene plays until it
/// is steady (in a battle: the player alive for a while, never during a death), then is frozen, and the same
/// frozen frame is drawn in alternating blocks by our renderer and by a bare Raylib loop (the same meshes with the
/// same matrices and the held weapon in its own pass, the same rectangles and texts in the same fonts, as many
/// billboards as particles and effects, at the same antialiasing). It prints both frame times, their ratio with its
/// spread over the block pairs, the CPU time of submitting the scene, the live frame's cost with and without drawing, and the bytes allocated per frame.
/// </summary>
public static unsafe class RenderBench
{
    private const int Warmup = 120;
    // A battle is measured in play, after its countdown.
    private const int BattleWarmup = 540;
    // Frames the player must have been alive for the scene to count as steady play.
    private const int SteadyFrames = 120;
    private const int MaxSettleFrames = 3600;
    private const int Live = 600;
    private const int BlockFrames = 60;
    private const int BlockPairs = 12;

    /// <summary>
    /// Utf8 carries its own terminating zero and is encoded once, so replaying a run converts no
    /// strings.
    /// </summary>
    private readonly record struct Text(byte[] Utf8, Vector2 Position, float Size, bool Bold, Raylib_cs.Color Color);

    public static int Run(DesktopOptions options)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Log.Error($"[RenderBench::Run] the window could not be opened ({reason})");
            return ExitCodes.NoWindow;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, DesktopWindow.Title);
        if (!Raylib.IsWindowReady()) return ExitCodes.NoWindow;
        Raylib.SetTargetFPS(0);
        try
        {
            using var host = new GameHost(new HostOptions { DataFolder = options.DataFolder, Seed = options.Seed });
            InputState.Install(host, new RaylibInput(PlatformServices.For(host), mouseAsTouch: false));
            GameScenes.Register(host);
            var display = PlatformServices.For(host).Display;
            var device = GraphicsDevice.Detect(display);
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
                host.Scenes.Load(SceneNames.MainMenu);
            }
            using var renderer = new FrameRenderer(host.Resources.ContentRoot);
            host.Renderer = renderer;
            UiSystem.For(host).FontMetrics = renderer.Metrics;
            var samples = display.EffectiveAntialiasing;
            renderer.Antialiasing = samples;
            var viewport = Viewport.Of(host);
            viewport.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var warmup = options.Battle is null ? Warmup : BattleWarmup;
            for (var i = 0; i < warmup; i++) host.Step(1f / 60f);
            var props = options.BenchRange ? new PropShaker() : null;
            props?.Step();

            // Live play: the whole frame, then the game alone.
            var before = GC.CollectionCount(0);
            var gameBytes = GC.GetTotalAllocatedBytes(precise: true);
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < Live; i++)
            {
                props?.Step();
                host.Step(1f / 60f);
            }
            var live = watch.Elapsed.TotalMilliseconds / Live;
            gameBytes = GC.GetTotalAllocatedBytes(precise: true) - gameBytes;
            host.Renderer = null;
            watch.Restart();
            for (var i = 0; i < Live; i++)
            {
                props?.Step();
                host.Step(1f / 60f);
            }
            var gameOnly = watch.Elapsed.TotalMilliseconds / Live;
            host.Renderer = renderer;

            if (!Settle(host, options.Battle is not null, props))
            {
                Console.Error.WriteLine("the battle never reached steady play (the player kept dying); nothing was measured");
                return 1;
            }
            var scene = host.Scenes.ActiveName;

            // The frozen frame: the host is not stepped again, so both loops draw exactly this.
            for (var i = 0; i < Warmup; i++) renderer.Render(host, host.Gui);
            using var bare = new BareFrame(host, renderer, samples);
            for (var i = 0; i < Warmup; i++) bare.Draw();
            var ours = new double[BlockPairs];
            var theirs = new double[BlockPairs];
            var renderBytes = 0L;
            var submit = 0.0;
            for (var pair = 0; pair < BlockPairs; pair++)
            {
                var bytes = GC.GetTotalAllocatedBytes(precise: true);
                watch.Restart();
                for (var i = 0; i < BlockFrames; i++)
                {
                    renderer.Render(host, host.Gui);
                    submit += renderer.SceneSubmitMilliseconds;
                }
                ours[pair] = watch.Elapsed.TotalMilliseconds / BlockFrames;
                renderBytes += GC.GetTotalAllocatedBytes(precise: true) - bytes;
                watch.Restart();
                for (var i = 0; i < BlockFrames; i++) bare.Draw();
                theirs[pair] = watch.Elapsed.TotalMilliseconds / BlockFrames;
            }
            var collections = GC.CollectionCount(0) - before;
            var ratio = BlockRatio.Of(ours, theirs);
            double oursMs = ours.Average(), bareMs = theirs.Average();

            Console.WriteLine($"{scene} at {viewport.Width}x{viewport.Height}, OpenGL '{device}', antialiasing {(samples == 0 ? "off" : samples + "x")}: {renderer.MeshCount} meshes, {renderer.EffectCount} particles and effects, {renderer.CanvasItemCount} UI items ({bare.Rectangles} rectangles, {bare.Texts} text runs) per frame");
            Console.WriteLine($"frozen frame, {BlockPairs} alternating blocks of {BlockFrames} frames each: ours {oursMs:0.000} ms ({1000 / oursMs:0} fps), bare Raylib {bareMs:0.000} ms ({1000 / bareMs:0} fps); ratio {ratio.Median:0.00} (blocks {ratio.Min:0.00}-{ratio.Max:0.00}, sd {ratio.Deviation:0.00})");
            Console.WriteLine($"scene submission (CPU, gathering the scene to its last draw call): {submit / (BlockPairs * BlockFrames):0.000} ms for {renderer.MeshCount} meshes in {renderer.MeshDrawCalls} draw calls");
            Console.WriteLine($"live play: {live:0.000} ms/frame, of which the game without drawing {gameOnly:0.000} ms");
            if (props is not null) Console.WriteLine($"rigid bodies: {props.Count}, moving on average {props.MovingAverage:0.0} of them per live frame");
            Console.WriteLine($"allocated per frame: renderer {renderBytes / (double)(BlockPairs * BlockFrames):0.#} B, whole live frame (game + renderer) {gameBytes / (double)Live:0.#} B; gen-0 collections while measuring: {collections}");
            host.Renderer = null;
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Plays on until the scene is steady: in a battle, the player alive for <see cref="SteadyFrames"/> frames in a
    /// row (a frame taken during a death would show the kill camera looking at nothing much).
    /// </summary>
    private static bool Settle(GameHost host, bool battle, PropShaker? props)
    {
        if (!battle) return true;
        var alive = 0;
        for (var i = 0; i < MaxSettleFrames; i++)
        {
            alive = Skirmish.Shooter.LocalPlayer.Current is { IsAlive: true } ? alive + 1 : 0;
            if (alive >= SteadyFrames) return true;
            props?.Step();
            host.Step(1f / 60f);
        }
        return false;
    }

    /// <summary>The frozen frame as plain Raylib calls: no scene walk, no layout, Raylib's own shader.</summary>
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
        private readonly MultisampleTarget _target = new();
        private readonly int _samples;

        public BareFrame(GameHost host, FrameRenderer renderer, int samples)
        {
            _samples = samples;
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
            _target.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _samples);
            Raylib.ClearBackground(_sky);
            if (_held.Count > 0) HeldDepth.World();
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
                HeldDepth.Held();
                Raylib.BeginMode3D(_heldCamera);
                foreach (var (mesh, model, color) in _held)
                {
                    _material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
                    Raylib.DrawMesh(mesh, _material, model);
                }
                Raylib.EndMode3D();
                HeldDepth.Whole();
            }
            foreach (var (rect, color) in _rects) Raylib.DrawRectangleRec(rect, color);
            foreach (var text in _texts)
            {
                fixed (byte* p = text.Utf8) Raylib.DrawTextEx(_fonts.Get(text.Bold), (sbyte*)p, text.Position, text.Size, 0f, text.Color);
            }
            _target.End();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            _target.Dispose();
            _meshes.Dispose();
            Raylib.UnloadMaterial(_material);
        }
    }
}
