/*
 * Builds a map and hangs a camera over it that circles its centre. Build sets the centre, radius
 * and height once from the map's world size; after that each Update only advances the angle, and
 * Place turns it into a pose.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.Maps;

/// <summary>A map seen from above by a camera slowly circling it: the map's scene until battles are played on it.</summary>
public sealed class MapOverview : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public const float OrbitSpeed = 4f;

    private float _angle = 30f;
    private float _radius;
    private float _height;
    private Vector3 _centre;

    public Camera Camera { get; private set; } = null!;

    public BuiltMap Map { get; private set; } = null!;

    public static MapOverview Build(string sceneName)
    {
        var map = MapBuilder.Build(sceneName);
        var eye = new SceneObject("OverviewCamera") { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 400f;
        camera.BackgroundColor = RenderSettings.Current.SkyColor;
        var overview = eye.AddComponent<MapOverview>();
        overview.Camera = camera;
        overview.Map = map;
        var extent = MathF.Max(map.WorldMap.size.X, map.WorldMap.size.Y);
        overview._centre = map.WorldMap.position;
        // For a larger side of 100 m the camera circles 62 m out and 42 m up, looking down at
        // about 34°.
        overview._radius = extent * 0.62f;
        overview._height = extent * 0.42f;
        // Poses the camera at once, so it does not wait for the first Update.
        overview.Place();
        return overview;
    }

    protected override void Update()
    {
        // Wrapping at 360 keeps the angle small; a full circle takes 90 seconds.
        _angle = GameMath.Repeat(_angle + OrbitSpeed * Time.DeltaTime, 360f);
        Place();
    }

    private void Place()
    {
        var a = _angle * GameMath.Deg2Rad;
        // Angle 0 puts the camera on the -z side, 90 on the +x side.
        Transform.Position = _centre + new Vector3(MathF.Sin(a) * _radius, _height, -MathF.Cos(a) * _radius);
        Transform.LookAt(_centre);
    }
}
