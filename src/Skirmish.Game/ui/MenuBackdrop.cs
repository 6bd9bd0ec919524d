using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.UI;

/// <summary>
/// The little arena behind the main menu: a block-built yard with crates, pillars, a beacon and two guards, lit
/// by a low sun, seen by a camera that slowly circles it while the guards turn their heads to follow it. The
/// camera keeps the arena in the part of the screen the menu's panel leaves free, and now and then a shot
/// crosses the yard so the menu never looks frozen.
/// </summary>
public sealed class MenuBackdrop : Behaviour
{
    public const float OrbitRadius = 29f;
    public const float OrbitHeight = 15f;
    /// <summary>Degrees per second.</summary>
    public const float OrbitSpeed = 5f;
    public const float ShotInterval = 1.7f;

    private static readonly Color Sky = new(0.075f, 0.09f, 0.13f);
    private static readonly Vector3 Centre = Vector3.Zero;
    // A little below the yard's floor, so the near wall stays in the picture.
    private const float LookAtHeight = -2f;
    private static readonly Vector3 LookAt = new(0f, LookAtHeight, 0f);

    // Muzzle and target pairs the passing shots cycle through.
    private static readonly (Vector3 From, Vector3 To)[] Shots =
    [
        (new Vector3(-7f, 1.4f, -6f), new Vector3(5.5f, 1.1f, 4.5f)),
        (new Vector3(7f, 1.4f, -5f), new Vector3(-4f, 0.9f, 6.5f)),
        (new Vector3(-6.5f, 1.6f, 6f), new Vector3(6f, 1.3f, -3.5f)),
    ];

    /// <summary>Half the yard's width to the outside of its wall, and the wall's height range.</summary>
    public const float YardHalfWidth = 11f;
    private const float YardLow = -0.5f;
    private const float YardHigh = 2.2f;
    // The share of the free part (and of the height) the yard may take, so it never touches an edge.
    private const float FitMargin = 0.84f;

    private float _angle = 35f;
    private float _distance = MathF.Sqrt(OrbitRadius * OrbitRadius + (OrbitHeight - LookAtHeight) * (OrbitHeight - LookAtHeight));
    private int _fitWidth;
    private int _fitHeight;
    private float _shotClock;
    private int _shot;

    public Camera Camera { get; private set; } = null!;

    /// <summary>
    /// The figure the camera frames instead of circling the yard (the player's character); the camera then
    /// swings gently to and fro in front of it, keeping it in the middle of the part the menu's panel leaves free.
    /// It is framed as soon as it is given (and again when <see cref="RightReserve"/> is), so the menu's first
    /// frame, drawn before any update, already shows it.
    /// </summary>
    public Transform? Subject
    {
        get => _subject;
        set
        {
            _subject = value;
            FrameNow();
        }
    }

    // The menu's first frame is drawn before any update: what frames the subject is applied as it is given.
    private void FrameNow()
    {
        if (_subject is { IsDestroyed: false } subject && Camera is not null) FrameSubject(subject);
    }

    private Transform? _subject;

    /// <summary>Metres from the subject's chest to the camera: the whole figure, weapon and all, stays in view.</summary>
    public const float SubjectDistance = 4.4f;
    private const float SubjectChest = 1.05f;
    private const float SubjectSwingDegrees = 9f;
    private float _swing;

    /// <summary>Layout units along the right edge that the framed subject keeps clear of (the menu's widgets there).</summary>
    public float RightReserve
    {
        get => _rightReserve;
        set
        {
            _rightReserve = value;
            FrameNow();
        }
    }

    private float _rightReserve;

    /// <summary>The least room, in layout units, the subject is framed in between the panel and the reserve.</summary>
    public const float MinSubjectRoom = 120f;

    /// <summary>Builds the arena, its light and its camera in the active scene.</summary>
    public static MenuBackdrop Build()
    {
        var root = new SceneObject("Backdrop");
        var settings = RenderSettings.Of(GameHost.Current);
        settings.AmbientColor = new Color(0.3f, 0.33f, 0.4f);
        settings.SkyColor = Sky;
        settings.FogEnabled = true;
        settings.FogColor = Sky;

        var sun = new SceneObject("Sun", root.Transform);
        sun.Transform.Rotation = GameMath.Euler(48f, -38f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.93f, 0.82f);
        light.Intensity = 1.05f;

        BuildYard(root.Transform);

        var eye = new SceneObject("Camera", root.Transform) { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 120f;
        camera.BackgroundColor = Sky;
        var backdrop = root.AddComponent<MenuBackdrop>();
        backdrop.Camera = camera;
        backdrop.PlaceCamera();
        return backdrop;
    }

    protected override void Update()
    {
        _angle = GameMath.Repeat(_angle + OrbitSpeed * Time.DeltaTime, 360f);
        _swing += Time.DeltaTime;
        if (Subject is { IsDestroyed: false }) FrameSubject(Subject);
        else PlaceCamera();
        _shotClock += Time.DeltaTime;
        if (_shotClock < ShotInterval) return;
        _shotClock -= ShotInterval;
        var (from, to) = Shots[_shot];
        _shot = (_shot + 1) % Shots.Length;
        var effects = EffectBuffer.Of(Host);
        effects.MuzzleFlash(from, Vector3.Normalize(to - from), 0.35f);
        effects.Tracer(from, to);
        effects.Impact(to, Vector3.Normalize(from - to), 0.3f);
    }

    private void PlaceCamera()
    {
        var viewport = Viewport.Of(Host);
        if (viewport.Width != _fitWidth || viewport.Height != _fitHeight)
        {
            _fitWidth = viewport.Width;
            _fitHeight = viewport.Height;
            _distance = FitDistance(viewport.Width, viewport.Height, Camera.FieldOfView);
            // The fog starts just short of the yard's middle wherever the camera stands.
            var settings = RenderSettings.Of(Host);
            settings.FogStart = _distance - 1.6f;
            settings.FogEnd = _distance + 36f;
        }
        var t = Camera.Transform;
        t.Position = Eye(_angle, _distance);
        t.LookAt(LookAt);
        // Aim beside the arena so it sits in the middle of the screen's free part, right of the menu's panel.
        var freeCentre = PanelShare(viewport.Width, viewport.Height);
        var halfWidth = MathF.Tan(Camera.FieldOfView * 0.5f * GameMath.Deg2Rad) * viewport.Aspect;
        t.LookAt(LookAt - t.Right * (freeCentre * halfWidth * _distance));
    }

    private void FrameSubject(Transform subject)
    {
        var viewport = Viewport.Of(Host);
        var settings = RenderSettings.Of(Host);
        // The yard behind the figure fades into the sky beyond its far wall.
        settings.FogStart = SubjectDistance + 8f;
        settings.FogEnd = SubjectDistance + 34f;
        _fitWidth = -1;
        var focus = subject.Position + new Vector3(0f, SubjectChest, 0f);
        var yaw = MathF.Sin(_swing * 0.2f) * SubjectSwingDegrees;
        var facing = Vector3.Transform(Vector3.UnitZ, subject.Rotation * GameMath.Euler(0f, yaw, 0f));
        var t = Camera.Transform;
        t.Position = focus + facing * SubjectDistance + new Vector3(0f, 0.3f, 0f);
        t.LookAt(focus);
        var offset = SubjectCentre(viewport.Width, viewport.Height, RightReserve) * 2f - 1f;
        var halfWidth = MathF.Tan(Camera.FieldOfView * 0.5f * GameMath.Deg2Rad) * viewport.Aspect;
        t.LookAt(focus - t.Right * (offset * halfWidth * SubjectDistance));
    }

    /// <summary>
    /// Where across the window (0 left, 1 right) the subject stands: in the middle of the room between the menu's
    /// panel and the <paramref name="rightReserve"/> layout units kept for widgets on the right, or of all the
    /// room right of the panel when that leaves too little for a figure (a 4:3 window).
    /// </summary>
    public static float SubjectCentre(int width, int height, float rightReserve)
    {
        if (width <= 0 || height <= 0) return 0.5f;
        var canvasWidth = width / CanvasFit.ScaleFor(width, height);
        var left = Windows.MainMenu.PanelWidth;
        var right = canvasWidth - rightReserve;
        if (right - left < MinSubjectRoom) right = canvasWidth;
        return (left + right) * 0.5f / canvasWidth;
    }

    /// <summary>Where the camera stands at an orbit angle (degrees) and distance from the point it looks at.</summary>
    private static Vector3 Eye(float angle, float distance)
    {
        var a = angle * GameMath.Deg2Rad;
        var rise = OrbitHeight - LookAtHeight;
        var length = MathF.Sqrt(OrbitRadius * OrbitRadius + rise * rise);
        var across = distance * OrbitRadius / length;
        return LookAt + new Vector3(MathF.Sin(a) * across, distance * rise / length, -MathF.Cos(a) * across);
    }

    /// <summary>The part of the window's width the menu's panel covers.</summary>
    private static float PanelShare(int width, int height) =>
        width <= 0 ? 0f : Windows.MainMenu.PanelWidth * CanvasFit.ScaleFor(width, height) / width;

    /// <summary>
    /// The nearest distance at which the whole yard, walls included, stays inside the free part of the window
    /// at every point of the orbit: a narrow free part or a tall window moves the camera back.
    /// </summary>
    public static float FitDistance(int width, int height, float fieldOfView)
    {
        if (width <= 0 || height <= 0) return 34f;
        var tanV = MathF.Tan(fieldOfView * 0.5f * GameMath.Deg2Rad);
        var limitX = (1f - PanelShare(width, height)) * tanV * width / height * FitMargin;
        var limitY = tanV * FitMargin;
        float near = 12f, far = 90f;
        for (var step = 0; step < 24; step++)
        {
            var middle = (near + far) * 0.5f;
            if (Fits(middle, limitX, limitY)) far = middle;
            else near = middle;
        }
        return far;
    }

    private static bool Fits(float distance, float limitX, float limitY)
    {
        for (var angle = 0f; angle < 360f; angle += 10f)
        {
            var eye = Eye(angle, distance);
            var forward = Vector3.Normalize(LookAt - eye);
            var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
            var up = Vector3.Cross(right, forward);
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3((corner & 1) == 0 ? -YardHalfWidth : YardHalfWidth, (corner & 2) == 0 ? YardLow : YardHigh, (corner & 4) == 0 ? -YardHalfWidth : YardHalfWidth);
                var v = point - eye;
                var depth = Vector3.Dot(v, forward);
                if (depth <= 0.1f) return false;
                // The camera is aimed at the middle of the free part, so the limits hold either side of it.
                if (MathF.Abs(Vector3.Dot(v, right) / depth) > limitX) return false;
                if (MathF.Abs(Vector3.Dot(v, up) / depth) > limitY) return false;
            }
        }
        return true;
    }

    private static void BuildYard(Transform parent)
    {
        var ground = new MeshBuilder();
        var light = new Color(0.36f, 0.39f, 0.44f);
        var dark = new Color(0.3f, 0.33f, 0.38f);
        const int tiles = 10;
        const float tile = 2f;
        for (var x = 0; x < tiles; x++)
        {
            for (var z = 0; z < tiles; z++)
            {
                var centre = new Vector3((x - tiles / 2 + 0.5f) * tile, -0.25f, (z - tiles / 2 + 0.5f) * tile);
                ground.AddBox(centre, new Vector3(tile, 0.5f, tile), (x + z) % 2 == 0 ? light : dark);
            }
        }
        Renderer(parent, "Ground", ground.Build("Ground"), Vector3.Zero, Vector3.One, Color.White);

        // A low wall of blocks round the yard, with a gap on each side.
        var wall = new MeshBuilder();
        var stone = new Color(0.55f, 0.56f, 0.6f);
        var trim = new Color(0.47f, 0.48f, 0.53f);
        const float edge = tiles * tile / 2f + 0.5f;
        for (var i = -10; i <= 10; i++)
        {
            if (Math.Abs(i) <= 1) continue;
            var along = i * 1f;
            var colour = i % 2 == 0 ? stone : trim;
            var height = Math.Abs(i) % 4 == 0 ? 2.2f : 1.4f;
            wall.AddBox(new Vector3(along, height / 2f, edge), new Vector3(1f, height, 1f), colour);
            wall.AddBox(new Vector3(along, height / 2f, -edge), new Vector3(1f, height, 1f), colour);
            wall.AddBox(new Vector3(edge, height / 2f, along), new Vector3(1f, height, 1f), colour);
            wall.AddBox(new Vector3(-edge, height / 2f, along), new Vector3(1f, height, 1f), colour);
        }
        Renderer(parent, "Wall", wall.Build("Wall"), Vector3.Zero, Vector3.One, Color.White);

        var orange = new Color(0.93f, 0.55f, 0.16f);
        var teal = new Color(0.18f, 0.62f, 0.66f);
        var red = new Color(0.8f, 0.25f, 0.22f);
        var olive = new Color(0.48f, 0.55f, 0.27f);
        Crate(parent, new Vector3(-4f, 0.6f, -3f), 1.2f, orange, 15f);
        Crate(parent, new Vector3(-2.7f, 0.6f, -3.4f), 1.2f, orange, -8f);
        Crate(parent, new Vector3(-3.4f, 1.8f, -3.2f), 1.2f, teal, 30f);
        Crate(parent, new Vector3(4.5f, 0.75f, 2.5f), 1.5f, red, 40f);
        Crate(parent, new Vector3(3f, 0.5f, 4.2f), 1f, olive, 10f);
        Crate(parent, new Vector3(5.6f, 0.5f, -5.5f), 1f, teal, -25f);
        Crate(parent, new Vector3(-6f, 0.5f, 5f), 1f, olive, 5f);
        Crate(parent, new Vector3(0.8f, 0.4f, -6.3f), 0.8f, red, 60f);

        var column = new Color(0.72f, 0.7f, 0.66f);
        foreach (var spot in (ReadOnlySpan<Vector3>)[new(-6.5f, 0f, -6.5f), new(6.5f, 0f, 6.5f), new(6.5f, 0f, -1.5f), new(-6.5f, 0f, 1.5f)])
            Shape(parent, "Pillar", PrimitiveType.Cylinder, spot + new Vector3(0f, 1.5f, 0f), new Vector3(0.9f, 1.5f, 0.9f), column);

        // The beacon in the middle: a glowing ball on a plinth with sparks rising from it.
        Shape(parent, "Plinth", PrimitiveType.Box, new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 0.6f, 1.6f), trim);
        var ball = Shape(parent, "Beacon", PrimitiveType.Sphere, new Vector3(0f, 1.2f, 0f), new Vector3(1.1f, 1.1f, 1.1f), new Color(0.98f, 0.72f, 0.3f));
        ball.Material.EmissionColor = new Color(0.55f, 0.3f, 0.05f);
        var sparks = new SceneObject("Sparks", parent);
        sparks.Transform.Position = new Vector3(0f, 1.8f, 0f);
        sparks.Transform.Rotation = GameMath.Euler(-90f, 0f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Rate = 14f;
        emitter.Burst = 4;
        emitter.Lifetime = 1.6f;
        emitter.Speed = 1.6f;
        emitter.ConeAngle = 20f;
        emitter.GravityScale = 0.15f;
        emitter.StartSize = 0.22f;
        emitter.EndSize = 0.04f;
        emitter.StartColor = new Color(1f, 0.78f, 0.35f, 0.95f);
        emitter.EndColor = new Color(1f, 0.4f, 0.1f, 0f);

        // Two figures standing guard, the shape the bots will take; their heads follow the camera round.
        var controller = new AnimatorController("Guard");
        var layer = controller.AddLayer("Base");
        layer.IKPass = true;
        layer.AddState("Idle", 1f, loop: true);
        Guard(parent, controller, new Vector3(-2.2f, 0f, 4.6f), 200f, new Color(0.3f, 0.45f, 0.75f));
        Guard(parent, controller, new Vector3(2.8f, 0f, -4.4f), 20f, new Color(0.75f, 0.32f, 0.3f));
    }

    private static void Guard(Transform parent, AnimatorController controller, Vector3 feet, float yaw, Color color)
    {
        var guard = new SceneObject("Guard", parent);
        guard.Transform.SetPositionAndRotation(feet, GameMath.Euler(0f, yaw, 0f));
        var facing = guard.Transform.Rotation;
        // A little larger than life, so they read from the camera's distance.
        Shape(guard.Transform, "Body", PrimitiveType.Capsule, feet + new Vector3(0f, 1.1f, 0f), Vector3.One * 1.1f, color);
        var head = new SceneObject("Head", guard.Transform);
        head.Transform.SetPositionAndRotation(feet + new Vector3(0f, 2.45f, 0f), facing);
        Shape(head.Transform, "Skull", PrimitiveType.Sphere, head.Transform.Position, Vector3.One * 0.62f, Color.Lerp(color, Color.White, 0.25f));
        var visor = Shape(head.Transform, "Visor", PrimitiveType.Box, head.Transform.Position + Vector3.Transform(new Vector3(0f, 0.04f, 0.26f), facing), new Vector3(0.46f, 0.14f, 0.16f), new Color(0.1f, 0.12f, 0.16f));
        visor.Transform.Rotation = facing;
        visor.Material.EmissionColor = new Color(0.2f, 0.55f, 0.6f);
        guard.AddComponent<Animator>().Controller = controller;
        guard.AddComponent<Lookout>();
    }

    /// <summary>Turns a guard's head towards the main camera, as far as a neck goes.</summary>
    private sealed class Lookout : Behaviour, IAnimatorIKHandler
    {
        public void OnAnimatorIK(int layerIndex)
        {
            if (Camera.Main is not { } camera || GetComponent<Animator>() is not { } animator) return;
            animator.SetLookAtPosition(camera.Transform.Position);
            animator.SetLookAtWeight(1f, headWeight: 1f, clampWeight: 0.5f);
        }
    }

    private static void Crate(Transform parent, Vector3 position, float size, Color color, float yaw)
    {
        var crate = Shape(parent, "Crate", PrimitiveType.Box, position, Vector3.One * size, color);
        crate.Transform.Rotation = GameMath.Euler(0f, yaw, 0f);
    }

    private static MeshRenderer Shape(Transform parent, string name, PrimitiveType primitive, Vector3 position, Vector3 scale, Color color) =>
        Renderer(parent, name, Mesh.Of(primitive), position, scale, color);

    private static MeshRenderer Renderer(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material { Color = color };
        return renderer;
    }
}
