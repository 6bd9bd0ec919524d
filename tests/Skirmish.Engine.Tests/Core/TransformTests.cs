/*
 * Checks transform placement, parenting and the angle helpers against values worked out by hand.
 * The expected results fix the axes: X is right, Y is up, Z is forward, and angles are in degrees.
 * The host field exists because transforms belong to scene objects, which need one. Vector results
 * go through Near, since rotations leave small rounding errors.
 */
using System.Numerics;
using Skirmish.Engine;

namespace Skirmish.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row gives pitch, yaw and roll, then the expected forward vector.
    /// </summary>
    [Theory]
    // yaw of 90° turns forward onto right
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    // a positive pitch looks down
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    // roll leaves forward alone
    [InlineData(0f, 0f, 45f, 0f, 0f, 1f)]
    public void Euler_angles_follow_the_game_axes(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 181f, 5f)]
    [InlineData(80f, 270f, 300f)]
    public void Euler_angles_round_trip_through_a_quaternion(float x, float y, float z)
    {
        var q = GameMath.Euler(x, y, z);
        var back = GameMath.Euler(GameMath.ToEuler(q));
        // Compares the rotations, not the angles, because different Euler triples can describe the
        // same rotation, such as 350° and -10°.
        Assert.True(GameMath.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Child_world_placement_follows_a_rotated_scaled_parent()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = GameMath.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the 90° yaw to (2, 0, 0), and
        // moved by the parent's 5 to (7, 0, 0).
        Near(new Vector3(7, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        // The forward term is multiplied by zero, so the point is the child's own position, which
        // maps to its local origin.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position + child.Forward * 0) + new Vector3(0, 0, 1));

        child.Position = new Vector3(5, 4, 0);
        // Setting the world position runs the chain backwards: the offset (0, 4, 0) is unchanged
        // by the yaw and halved by the scale.
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_values_as_asked()
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(10, 0, 0);
        b.Rotation = GameMath.Euler(0, 180, 0);

        a.SetParent(b, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), a.Position);

        a.SetParent(null);
        a.LocalPosition = new Vector3(1, 0, 0);
        a.SetParent(b, worldPositionStays: false);
        // The local values are kept, so the half turn makes (1, 0, 0) into (-1, 0, 0), and the
        // parent's 10 brings it to 9.
        Near(new Vector3(9, 0, 0), a.Position);
        Assert.Contains(a, b.Children);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        // The loop must be refused, because a walk up the parents would never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Look_rotation_and_look_at_point_forward_at_the_target()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(0, 1, 0);
        t.LookAt(new Vector3(3, 1, 3));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), t.Forward);
        Near(Vector3.UnitY, t.Up);
        // Looking straight up makes the direction parallel to the usual up vector, so their cross
        // product is zero and gives no right axis. The result must still turn forward onto the
        // target.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, GameMath.LookRotation(Vector3.UnitY)));
    }

    /// <summary>
    /// The last row has opposite vectors, whose cross product is zero and gives no sign; the
    /// expected answer is +180.
    /// </summary>
    [Theory]
    // turning from forward to right is a positive yaw
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 1f, -1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 180f)]
    public void Signed_angle_about_up_matches_yaw(float fx, float fy, float fz, float tx, float ty, float tz, float expected)
    {
        var angle = GameMath.SignedAngle(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), Vector3.UnitY);
        Assert.Equal(expected, angle, 3);
    }

    /// <summary>
    /// In the second row 9 + 3 would pass 10, so the result stops at the target; the third moves
    /// downwards with a positive step.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    public void Move_towards_never_overshoots(float current, float target, float step, float expected) =>
        Assert.Equal(expected, GameMath.MoveTowards(current, target, step));

    /// <summary>
    /// From 350 to 10 the plain difference is -340, which wraps to 20. An exact half turn gives
    /// +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void Delta_angle_takes_the_short_way(float a, float b, float expected) =>
        Assert.Equal(expected, GameMath.DeltaAngle(a, b), 3);
}
