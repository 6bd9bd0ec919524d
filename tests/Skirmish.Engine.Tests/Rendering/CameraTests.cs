using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Quaternion rotation, string tag = Camera.MainCameraTag)
    {
        var obj = new SceneObject("camera") { Tag = tag };
        obj.Transform.SetPositionAndRotation(position, rotation);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 90f;
        return camera;
    }

    [Theory]
    // Straight ahead: the centre of the 1280×720 screen, depth 10.
    [InlineData(0f, 0f, 10f, 640f, 360f, 10f)]
    // Up and to the right at 45° vertically (fov 90): top edge, and x by the aspect ratio.
    [InlineData(5f, 10f, 10f, 640f + 320f / (16f / 9f), 720f, 10f)]
    // Down-left: the origin is the bottom-left corner.
    [InlineData(-10f * 16f / 9f, -10f, 10f, 0f, 0f, 10f)]
    // Behind the camera the depth is negative.
    [InlineData(0f, 0f, -4f, 640f, 360f, -4f)]
    // Behind and up: x and y mirror through the centre, which is why callers look at the depth first.
    [InlineData(0f, 2f, -4f, 640f, 180f, -4f)]
    public void World_points_project_to_bottom_left_pixels_with_depth_along_the_view(float x, float y, float z, float sx, float sy, float depth)
    {
        using var host = new GameHost();
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        Assert.Equal(depth, screen.Z, 4);
    }

    [Fact]
    public void A_turned_camera_projects_in_its_own_frame_and_screen_rays_pass_back_through_the_point()
    {
        using var host = new GameHost();
        Screen.SetSize(800, 600);
        // Yawed 90°: forward is +X, right is -Z.
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), GameMath.Euler(0f, 90f, 0f));
        var target = new Vector3(11f, 4f, 1f);

        var screen = camera.WorldToScreenPoint(target);
        Assert.Equal(10f, screen.Z, 3);
        Assert.True(screen.X > 400f && screen.Y > 300f, "right of and above the centre");

        var ray = camera.ScreenPointToRay(screen);
        var towardTarget = Vector3.Normalize(target - ray.Origin);
        Assert.True(Vector3.Dot(ray.Direction, towardTarget) > 0.99999f);
        Assert.Equal(0.3f, Vector3.Distance(camera.Transform.Position, ray.Origin) / ray.Direction.Length() * Vector3.Dot(ray.Direction, camera.Transform.Forward), 3);
        Assert.True(Vector3.Distance(target, camera.ScreenToWorldPoint(screen)) < 1e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_one_tagged_main_camera()
    {
        using var host = new GameHost();
        MakeCamera(Vector3.Zero, Quaternion.Identity, "Untagged");
        Assert.Null(Camera.Main);
        var main = MakeCamera(Vector3.One, Quaternion.Identity);
        Assert.Same(main, Camera.Main);

        main.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Single(Camera.AllCameras);
    }
}
