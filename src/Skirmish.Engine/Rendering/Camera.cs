using System.Numerics;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// A perspective view from its object along +Z with +Y up. Screen points are pixels of the host's
/// <see cref="Viewport"/> with the origin at the bottom-left corner and y growing upwards; their z is the depth
/// along the view direction in metres: positive in front of the camera, negative behind it (a point behind
/// still gets x and y, mirrored through the centre, so callers check z before using them). Viewport points are
/// the same in 0..1 units.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = GameMath.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>The vertical field of view in degrees of the first-person pass (weapon models held in front of the view).</summary>
    public float FirstPersonFieldOfView
    {
        get;
        set => field = GameMath.Clamp(value, 1f, 179f);
    } = 55f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth order; the renderer uses it, lookups do not.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The first live camera on an object tagged "MainCamera", or none.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in CameraList.Of(GameHost.Current).Cameras)
            {
                if (camera.SceneObject.CompareTag(MainCameraTag)) return camera;
            }
            return null;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => CameraList.Of(GameHost.Current).Cameras;

    public int PixelWidth => Viewport.Of(Host).Width;

    public int PixelHeight => Viewport.Of(Host).Height;

    public float Aspect => Viewport.Of(Host).Aspect;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var depth = local.Z;
        var divisor = MathF.Abs(depth) < 1e-6f ? (depth < 0f ? -1e-6f : 1e-6f) : depth;
        var tanHalf = MathF.Tan(_fieldOfView * 0.5f * GameMath.Deg2Rad);
        var ndcX = local.X / (divisor * tanHalf * Aspect);
        var ndcY = local.Y / (divisor * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, depth);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        Transform.Position + Vector3.Transform(LocalDirection(viewport.X, viewport.Y) * viewport.Z, Transform.Rotation);

    /// <summary>The ray from the near plane through screen pixel (x, y); z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, 0f));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var local = LocalDirection(viewport.X, viewport.Y);
        var rotation = Transform.Rotation;
        return new Ray(Transform.Position + Vector3.Transform(local * NearClipPlane, rotation), Vector3.Transform(local, rotation));
    }

    /// <summary>World to camera space in row-vector form (the camera looks along +Z of that space).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Camera-space direction through a viewport point, scaled so its z is 1.</summary>
    private Vector3 LocalDirection(float x, float y)
    {
        var tanHalf = MathF.Tan(_fieldOfView * 0.5f * GameMath.Deg2Rad);
        return new Vector3((x * 2f - 1f) * tanHalf * Aspect, (y * 2f - 1f) * tanHalf, 1f);
    }

    protected override void OnEnable() => CameraList.Of(Host).Cameras.Add(this);

    protected override void OnDisable() => CameraList.Of(Host).Cameras.Remove(this);
}
