/*
 * Checks the conversion from the game's space to Raylib's, which mirrors x. One theory compares
 * transformed mesh points with the game's own transforms; the other compares projected points with
 * the game camera's viewport. Both send the same few points through the two paths and require the
 * results to agree within a small tolerance.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Skirmish.TestSupport;

namespace Skirmish.Desktop.Tests;

public sealed class RaylibSpaceTests
{
    /// <summary>
    /// Uneven coordinates on both sides of zero, so that a swapped or wrongly mirrored axis changes
    /// the result.
    /// </summary>
    private static readonly Vector3[] Points =
    [
        new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 2f, -1f), new(-3f, 0.5f, 4f), new(0.25f, -1f, 0.75f),
    ];

    [Theory]
    // placed only
    [InlineData(2f, 0f, -3f, 0f, 0f, 0f, 1f)]
    // turned to look along +X
    [InlineData(0f, 1f, 0f, 0f, 90f, 0f, 1f)]
    // pitched, rolled and scaled
    [InlineData(-4f, 2f, 7f, 30f, -45f, 10f, 2.5f)]
    public void A_mesh_lands_where_the_game_places_it_mirrored_in_x(float x, float y, float z, float pitch, float yaw, float roll, float scale)
    {
        using var host = TestHost.Create(seed: 0);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        // The turned and shifted parent makes the test depend on the full chain of transforms, not
        // just on the child's local values.
        parent.Transform.Rotation = GameMath.Euler(0f, 20f, 0f);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(x, y, z);
        child.Transform.LocalRotation = GameMath.Euler(pitch, yaw, roll);
        child.Transform.LocalScale = new Vector3(scale, 1f, 0.5f * scale);

        var model = RaylibSpace.Model(child.Transform.LocalToWorld);

        foreach (var p in Points)
        {
            var world = child.Transform.TransformPoint(p);
            // Only x changes sign. In the first case the child's origin lies at about (1.85, 0,
            // -3.50) in the game, so the model matrix must put it at (-1.85, 0, -3.50).
            AssertNear(new Vector3(-world.X, world.Y, world.Z), RaylibSpace.Apply(model, p));
        }
    }

    [Theory]
    // looking straight ahead: +X is on the right, +Y at the top
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    // turned and looking down from above the arena
    [InlineData(3f, 6f, -9f, 35f, 40f)]
    // looking back along -Z
    [InlineData(-2f, 1.5f, 8f, -10f, 180f)]
    public void Raylibs_camera_shows_every_point_where_our_camera_projects_it(float x, float y, float z, float pitch, float yaw)
    {
        using var host = TestHost.Create(seed: 0);
        var eye = new SceneObject("Eye");
        eye.Transform.Position = new Vector3(x, y, z);
        eye.Transform.Rotation = GameMath.Euler(pitch, yaw, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        var (position, target, up) = RaylibSpace.Camera(eye.Transform.Position, eye.Transform.Rotation);
        // Raylib's look-at and perspective matrices are the usual right-handed ones.
        var viewProjection = Matrix4x4.CreateLookAt(position, target, up)
            * Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * GameMath.Deg2Rad, camera.Aspect, 0.1f, 500f);

        var right = eye.Transform.Position + eye.Transform.Forward * 5f + eye.Transform.Right * 1.5f;
        // At a 50 degree field of view the half height five units ahead is 5 * tan(25°), about
        // 2.33, so one unit up shows at about 0.71.
        var above = eye.Transform.Position + eye.Transform.Forward * 5f + eye.Transform.Up * 1f;
        // These two checks are absolute: the comparison below would also pass if both cameras were
        // mirrored in the same way.
        Assert.True(Project(viewProjection, right).X > 0.5f, "a point to the camera's right shows right of centre");
        Assert.True(Project(viewProjection, above).Y > 0.5f, "a point above the view's centre shows above it");
        foreach (var offset in Points)
        {
            // The longest offset is about 5.02, shorter than the 6 units ahead, so every point
            // stays in front of the camera and the division by w is valid.
            var world = eye.Transform.Position + eye.Transform.Forward * 6f + offset;
            var ours = camera.WorldToViewportPoint(world);
            var theirs = Project(viewProjection, world);
            Assert.Equal(ours.X, theirs.X, 3);
            Assert.Equal(ours.Y, theirs.Y, 3);
        }
    }

    /// <summary>Viewport point (0..1, y up) of a game point drawn in Raylib's mirrored space.</summary>
    private static Vector2 Project(Matrix4x4 viewProjection, Vector3 gamePoint)
    {
        // The point is mirrored first, because the view matrix is built from a mirrored camera.
        // Dividing by w gives -1..1, which is then mapped to 0..1.
        var clip = Vector4.Transform(new Vector4(RaylibSpace.Point(gamePoint), 1f), viewProjection);
        return new Vector2((clip.X / clip.W + 1f) / 2f, (clip.Y / clip.W + 1f) / 2f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
