using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using EngineCamera = Skirmish.Engine.Rendering.Camera;

namespace Skirmish.Desktop;

/// <summary>
/// Draws the active scene through its main camera (the first live camera tagged "MainCamera", else the first
/// live camera): every live mesh renderer with its material's colour and texture under the scene's light,
/// ambient and fog, see-through materials after the solid ones from far to near, then particles and
/// short-lived effects. It reads the scene (through <see cref="SceneCollector"/>) and decides nothing; a frame
/// allocates nothing once every mesh has been seen. Models are drawn as their transforms stand: the engine has
/// already posed them from their animators.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly EffectPainter _effects = new();
    private readonly SceneCollector _scene = new();
    private readonly MeshBatcher _batcher = new();
    private Matrix4x4 _clipFromWorld;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
    }

    /// <summary>Meshes drawn by the last frame.</summary>
    public int MeshCount { get; private set; }

    /// <summary>Draw calls the last frame's meshes took (small parts of one surface share one).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// CPU time of the last frame's scene pass, from gathering the scene to its last draw call, in milliseconds:
    /// what submitting the world costs the main thread (the GPU's work is not in it).
    /// </summary>
    public double SubmitMilliseconds { get; private set; }

    /// <summary>Particles and effects drawn by the last frame.</summary>
    public int EffectCount => _effects.Count;

    /// <summary>The camera the scene is seen through, or none when the scene has no live camera.</summary>
    public static EngineCamera? ViewCamera()
    {
        var main = EngineCamera.Main;
        if (main is not null) return main;
        var all = EngineCamera.AllCameras;
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Draws the world through <paramref name="camera"/>, or from <paramref name="pose"/> with the camera's lens and without the weapon in its hands.</summary>
    public void Draw(GameHost host, EngineCamera camera, (Vector3 Position, Quaternion Rotation)? pose = null)
    {
        var started = Stopwatch.GetTimestamp();
        var position = pose?.Position ?? camera.Transform.Position;
        var rotation = pose?.Rotation ?? camera.Transform.Rotation;
        MeshCount = 0;
        DrawCalls = 0;
        _batcher.BeginFrame();
        _meshes.BeginFrame();
        _scene.Collect(host, position);

        var (eye, target, up) = RaylibSpace.Camera(position, rotation);
        var view = new Camera3D(eye, target, up, camera.FieldOfView, CameraProjection.Perspective);
        var settings = RenderSettings.Of(host);
        var sun = _scene.Light;
        _shader.SetFrame(
            sun is null ? -Vector3.UnitY : RaylibSpace.Direction(sun.Direction),
            sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity,
            Rgb(settings.AmbientColor),
            eye,
            settings.FogEnabled,
            Rgb(settings.FogColor),
            settings.FogStart,
            settings.FogEnd);

        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        var held = pose is null && _scene.FirstPerson.Count > 0;
        if (held) HeldDepth.World();
        Raylib.BeginMode3D(view);
        TakeView();
        var solid = _scene.Solid;
        for (var i = 0; i < solid.Count; i++) DrawSolid(solid[i]);
        _batcher.Flush(_shader);
        var seeThrough = _scene.SeeThrough;
        if (seeThrough.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (var i = 0; i < seeThrough.Count; i++) DrawMesh(seeThrough[i]);
            Rlgl.EnableDepthMask();
        }

        _effects.View = ViewFrustum.Of(_clipFromWorld);
        _effects.Begin();
        var emitters = _scene.Emitters;
        for (var i = 0; i < emitters.Count; i++) _effects.Particles(view, emitters[i]);
        if (host.GetSystem<EffectBuffer>() is { } buffer)
        {
            var now = host.Time.NowPrecise;
            var effects = buffer.Effects;
            for (var i = 0; i < effects.Count; i++) _effects.Effect(view, effects[i], now);
        }
        _effects.End();
        Raylib.EndMode3D();
        if (held) DrawFirstPerson(camera, eye, target, up);
        Rlgl.SetClipPlanes(Rlgl.CULL_DISTANCE_NEAR, Rlgl.CULL_DISTANCE_FAR);
        DrawCalls += _batcher.DrawCalls;
        SubmitMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// The weapon in the hands: over the finished world in a depth range of its own, in front of all the world's,
    /// with its own field of view and near planes, so it keeps its shape whatever the view's zoom and never sinks
    /// into a wall in front of it.
    /// </summary>
    private void DrawFirstPerson(EngineCamera camera, Vector3 eye, Vector3 target, Vector3 up)
    {
        var held = _scene.FirstPerson;
        Rlgl.DrawRenderBatchActive();
        HeldDepth.Held();
        Rlgl.SetClipPlanes(0.01f, 10f);
        Raylib.BeginMode3D(new Camera3D(eye, target, up, camera.FirstPersonFieldOfView, CameraProjection.Perspective));
        TakeView();
        for (var i = 0; i < held.Count; i++) DrawSolid(held[i]);
        _batcher.Flush(_shader);
        Raylib.EndMode3D();
        HeldDepth.Whole();
    }

    /// <summary>What the pass just begun sees: everything it draws is culled against this until the next pass.</summary>
    private void TakeView() => _clipFromWorld = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();

    /// <summary>An opaque mesh: small untextured primitives join their surface's batch, the rest are drawn at once.</summary>
    private void DrawSolid(in SceneCollector.MeshDraw draw)
    {
        var renderer = draw.Renderer;
        var material = renderer.Material;
        var color = material.Color.ToRaylib();
        if (renderer.Mesh.Primitive is not null && material.TextureName is null)
        {
            var mesh = _meshes.Get(renderer.Mesh);
            if (MeshBatcher.CanTake(mesh, color))
            {
                var model = RaylibSpace.Model(draw.LocalToWorld);
                if (!ViewFrustum.Of(_clipFromWorld * model).Sees(renderer.Mesh.LocalBounds)) return;
                _batcher.Add(mesh, model, color, Rgb(material.EmissionColor), material.Unlit);
                MeshCount++;
                return;
            }
        }
        // A part that blends with what is behind it must find everything drawn before it already there.
        if (color.A < 255) _batcher.Flush(_shader);
        DrawMesh(draw);
    }

    private void DrawMesh(in SceneCollector.MeshDraw draw)
    {
        var renderer = draw.Renderer;
        var material = renderer.Material;
        Texture2D? texture = material.TextureName is { } name && _textures.TryGet(name, out var picture) ? picture : null;
        var model = RaylibSpace.Model(draw.LocalToWorld);
        var frustum = ViewFrustum.Of(_clipFromWorld * model);
        var parts = _meshes.Parts(renderer.Mesh);
        Raylib_cs.Material? surface = null;
        for (var i = 0; i < parts.Length; i++)
        {
            if (!frustum.Sees(parts[i].Bounds)) continue;
            surface ??= _shader.Surface(material.Color.ToRaylib(), texture, Rgb(material.EmissionColor), material.Unlit);
            Raylib.DrawMesh(parts[i].Gpu, surface.Value, model);
            DrawCalls++;
        }
        if (surface is not null) MeshCount++;
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _effects.Dispose();
        _batcher.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
    }
}
