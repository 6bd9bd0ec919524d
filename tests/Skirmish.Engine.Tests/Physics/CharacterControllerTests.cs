using System.Numerics;
using Skirmish.Engine.Physics;
using static Skirmish.Engine.Tests.Physics.PhysicsScene;

namespace Skirmish.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    private static CharacterController Player(Vector3 feet)
    {
        var obj = new SceneObject("player");
        // The transform sits at the middle of the 2 m capsule, so feet on the floor mean y = 1.
        obj.Transform.Position = feet + new Vector3(0f, 1f, 0f);
        var cc = obj.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 2f;
        return cc;
    }

    [Theory]
    // Walking pace and very fast (100 m/s in one 1/60 s frame) into a thin wall at a slant.
    [InlineData(0.1f)]
    [InlineData(100f / 60f)]
    public void Moving_into_a_thin_wall_slides_along_it_and_never_passes_through(float stepLength)
    {
        using var host = Host();
        Floor();
        // A 10 cm thick wall whose near face is at z = 2.
        Box(new Vector3(0f, 1.5f, 2.05f), new Vector3(20f, 3f, 0.1f), name: "wall");
        var cc = Player(Vector3.Zero);
        var direction = Vector3.Normalize(new Vector3(1f, 0f, 2f));
        CollisionFlags flags = default;

        // The loop counts intended distance, so motion lost to the wall still uses it up. A fast
        // step heads 1.49 m towards a wall 0.1 m thick, so testing the end position alone would
        // miss it.
        for (var travelled = 0f; travelled < 6f; travelled += stepLength)
            flags = cc.Move(direction * stepLength + new Vector3(0f, -0.05f, 0f));

        var p = cc.Transform.Position;
        // The centre stops one radius before the face, at 2 - 0.4 = 1.6, with 1 cm of gap and 1 mm
        // of overlap allowed.
        Assert.InRange(p.Z, 2f - 0.4f - 0.01f, 2f - 0.4f + 0.001f);
        // The part of the motion along the wall is kept.
        Assert.True(p.X > 2f, $"slid only to x = {p.X}");
        // Holds the result of the last move only, so the controller must still be touching the
        // wall at the end.
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
        Assert.True(cc.IsGrounded);
        Assert.InRange(p.Y, 0.99f, 1.01f);
    }

    [Theory]
    // Within the 45 degree slope limit the capsule stands where it landed.
    [InlineData(30f, false)]
    // Steeper, a fall onto the slope slides down it instead of hanging on the face.
    [InlineData(60f, true)]
    public void Falling_onto_a_slope_too_steep_to_stand_on_slides_down_it(float degrees, bool slides)
    {
        using var host = Host();
        // A long ramp rising towards +z, pivoted about its centre, with nothing else under the capsule.
        var ramp = Box(new Vector3(0f, 0f, 0f), new Vector3(6f, 0.5f, 20f), name: "ramp");
        ramp.Transform.Rotation = GameMath.Euler(-degrees, 0f, 0f);
        var cc = Player(new Vector3(0f, 3f, 0f));

        for (var i = 0; i < 60; i++) cc.Move(new Vector3(0f, -0.1f, 0f));
        var landed = cc.Transform.Position;
        for (var i = 0; i < 30; i++) cc.Move(new Vector3(0f, -0.1f, 0f));
        var after = cc.Transform.Position;

        Assert.True(cc.IsGrounded);
        if (slides)
        {
            // Down and away from the rising side, along the face.
            Assert.True(after.Y < landed.Y - 1f, $"stayed at {after}");
            Assert.True(after.Z < landed.Z - 0.5f, $"stayed at {after}");
        }
        else
        {
            Assert.Equal(landed.Y, after.Y, 0.01f);
            Assert.Equal(landed.Z, after.Z, 0.01f);
        }
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    public void Walking_climbs_a_step_up_to_the_step_offset_and_is_stopped_by_a_taller_one(float stepHeight, bool climbs)
    {
        using var host = Host();
        Floor();
        // The front face is at z = 7 - 5 = 2, and the top lies exactly at stepHeight.
        Box(new Vector3(0f, stepHeight / 2f, 7f), new Vector3(4f, stepHeight, 10f), name: "step");
        var cc = Player(Vector3.Zero);
        // Lies between the two tested heights, 0.25 and 0.5.
        cc.StepOffset = 0.3f;
        cc.Move(new Vector3(0f, -0.1f, 0f));
        Assert.True(cc.IsGrounded);

        // Asks for 6 m in all, enough to be well onto the step or pressed against its front.
        for (var i = 0; i < 60; i++) cc.Move(new Vector3(0f, -0.1f, 0.1f));

        var feet = cc.Transform.Position.Y - 1f;
        if (climbs)
        {
            Assert.InRange(feet, stepHeight - 0.01f, stepHeight + 0.01f);
            Assert.True(cc.Transform.Position.Z > 2.5f);
        }
        else
        {
            Assert.InRange(feet, -0.01f, 0.01f);
            // Stopped one radius before the front face, at 2 - 0.4 = 1.6.
            Assert.InRange(cc.Transform.Position.Z, 1.55f, 1.61f);
        }
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other_and_touched_colliders_are_reported()
    {
        using var host = Host();
        Floor();
        var hitBox = Box(new Vector3(0f, 1f, 1.5f), new Vector3(1f, 2f, 0.2f), name: "hitbox");
        var cc = Player(Vector3.Zero);
        var reporter = cc.SceneObject.AddComponent<HitReporter>();

        cc.Move(new Vector3(0f, -0.1f, 2f));
        // The box's near face is at 1.4, so the centre can get to about 1.0.
        Assert.True(cc.Transform.Position.Z < 1.1f);
        Assert.Contains(reporter.Hits, h => h == "hitbox");

        Collisions.IgnoreCollision(cc, hitBox);
        // The same move now continues from about 1 to about 3, straight through the box.
        cc.Move(new Vector3(0f, -0.1f, 2f));
        Assert.True(cc.Transform.Position.Z > 2.5f);
    }

    [Theory]
    // A hit box that simply rides along under the controller.
    [InlineData(false)]
    // A ragdoll bone held kinematic while its owner is alive.
    [InlineData(true)]
    public void A_controllers_own_hit_boxes_do_not_block_its_move(bool kinematicBone)
    {
        using var host = Host();
        Floor();
        var cc = Player(Vector3.Zero);
        // An arm reaching out in front of the capsule and a head on top, both in the controller's hierarchy.
        var arm = Box(new Vector3(0f, 1.4f, 0.6f), new Vector3(0.2f, 0.2f, 0.8f), name: "arm");
        arm.Transform.SetParent(cc.Transform);
        var head = new SceneObject("head", cc.Transform).AddComponent<SphereCollider>();
        head.Radius = 0.25f;
        head.Transform.LocalPosition = new Vector3(0f, 0.9f, 0.1f);
        if (kinematicBone) arm.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var reporter = cc.SceneObject.AddComponent<HitReporter>();

        // Twenty moves of 0.1 m must add up to the full 2 m checked below; a single blocked move
        // would leave it short.
        for (var i = 0; i < 20; i++) cc.Move(new Vector3(0f, -0.05f, 0.1f));

        Assert.Equal(2f, cc.Transform.Position.Z, 3);
        // Height is checked as well, because climbing onto its own arm or head would lift the
        // controller.
        Assert.Equal(1f, cc.Transform.Position.Y, 2);
        Assert.DoesNotContain(reporter.Hits, h => h is "arm" or "head");
    }

    private sealed class HitReporter : Behaviour, ICollisionHandler
    {
        public readonly List<string> Hits = [];

        public void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add(hit.Collider.Name);
    }
}
