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
/// short-lived effects. It reads the scene and decides nothing. The scene is walked into lists kept between
/// frames, so a frame allocates nothing once every mesh has been seen.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Comparison<(float Distance, MeshRenderer Renderer)> FarFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly TextureCache _textures;
    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader = new();
    private readonly EffectPainter _effects = new();
    private readonly List<MeshRenderer> _solid = new(256);
    private readonly List<(float Distance, MeshRenderer Renderer)> _seeThrough = new(32);
    private readonly List<ParticleEmitter> _emitters = new(16);
    private DirectionalLight? _light;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
    }

    /// <summary>Meshes drawn by the last frame.</summary>
    public int MeshCount { get; private set; }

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

    public void Draw(GameHost host, EngineCamera camera)
    {
        MeshCount = 0;
        _meshes.BeginFrame();
        Collect(host.Scenes.Active);

        var (eye, target, up) = RaylibSpace.Camera(camera.Transform.Position, camera.Transform.Rotation);
        var view = new Camera3D(eye, target, up, camera.FieldOfView, CameraProjection.Perspective);
        var settings = RenderSettings.Of(host);
        var sun = _light is { IsActiveAndEnabled: true } light ? light : null;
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
        Raylib.BeginMode3D(view);
        for (var i = 0; i < _solid.Count; i++) DrawMesh(_solid[i]);
        if (_seeThrough.Count > 0)
        {
            _seeThrough.Sort(FarFirst);
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _seeThrough.Count; i++) DrawMesh(_seeThrough[i].Renderer);
            Rlgl.EnableDepthMask();
        }

        _effects.Begin();
        for (var i = 0; i < _emitters.Count; i++) _effects.Particles(view, _emitters[i]);
        if (host.GetSystem<EffectBuffer>() is { } buffer)
        {
            var now = host.Time.NowPrecise;
            var effects = buffer.Effects;
            for (var i = 0; i < effects.Count; i++) _effects.Effect(view, effects[i], now);
        }
        _effects.End();
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(Rlgl.CULL_DISTANCE_NEAR, Rlgl.CULL_DISTANCE_FAR);

        _solid.Clear();
        _seeThrough.Clear();
        _emitters.Clear();
        _light = null;
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var material = renderer.Material;
        var texture = material.TextureName is { } name && _textures.TryGet(name, out var picture) ? picture : LitShader.WhiteTexture;
        _shader.SetDiffuse(material.Color.ToRaylib(), texture);
        _shader.SetSurface(Rgb(material.EmissionColor), material.Unlit);
        Raylib.DrawMesh(_meshes.Get(renderer.Mesh), _shader.Material, RaylibSpace.Model(renderer.Transform.LocalToWorld));
        MeshCount++;
    }

    private void Collect(Scene scene)
    {
        var eye = ViewCamera()?.Transform.Position ?? Vector3.Zero;
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], eye);
    }

    private void Collect(SceneObject obj, Vector3 eye)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { IsActiveAndEnabled: true, ShadowCasting: not ShadowCasting.ShadowsOnly } renderer:
                    if (renderer.Material.Transparent) _seeThrough.Add((Vector3.DistanceSquared(renderer.Transform.Position, eye), renderer));
                    else _solid.Add(renderer);
                    break;
                case ParticleEmitter { IsActiveAndEnabled: true } emitter:
                    _emitters.Add(emitter);
                    break;
                case DirectionalLight { IsActiveAndEnabled: true } light:
                    _light ??= light;
                    break;
            }
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++) Collect(transform.GetChild(i).SceneObject, eye);
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _effects.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
    }
}
