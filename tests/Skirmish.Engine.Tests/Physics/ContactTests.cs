/*
 * Runs small scenes through the physics step and checks what contacts do: trigger enter and exit,
 * bouncing, coming to rest, and explosion impulses. Each test opens a host first, because the
 * scene helpers are not handed one, then builds its bodies, advances the host in 0.02 s steps and
 * reads positions, velocities or recorded events. ContactLog turns the collision callbacks into
 * strings, so a test can compare both the order and the number of events as a list.
 */
using System.Numerics;
using Skirmish.Engine.Physics;
using static Skirmish.Engine.Tests.Physics.PhysicsScene;

namespace Skirmish.Engine.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// The word gives the kind of contact, the sign tells enter (+) from exit (-), and the other
    /// collider's name follows. Objects in a scene need distinct names for the entries to tell them
    /// apart.
    /// </summary>
    private sealed class ContactLog : Behaviour, ICollisionHandler
    {
        public readonly List<string> Events = [];

        public void OnTriggerEnter(Collider other) => Events.Add("trigger+" + other.Name);

        public void OnTriggerExit(Collider other) => Events.Add("trigger-" + other.Name);

        public void OnCollisionEnter(Collision collision) => Events.Add("hit+" + collision.Collider.Name);

        public void OnCollisionExit(Collision collision) => Events.Add("hit-" + collision.Collider.Name);
    }

    [Fact]
    public void A_body_falling_through_a_trigger_zone_enters_and_leaves_it_once_and_both_sides_hear_it()
    {
        using var host = Host();
        var zone = Box(new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f), name: "zone");
        zone.IsTrigger = true;
        var zoneLog = zone.SceneObject.AddComponent<ContactLog>();
        var ball = Body<SphereCollider>(new Vector3(0f, 8f, 0f), "ball");
        var ballLog = ball.SceneObject.AddComponent<ContactLog>();

        host.Run(100, 0.02f);

        // Comparing the whole list also fails on repeated events, so a callback raised on every
        // step inside the zone would be caught.
        Assert.Equal(["trigger+ball", "trigger-ball"], zoneLog.Events);
        Assert.Equal(["trigger+zone", "trigger-zone"], ballLog.Events);
        // The ball starts at y = 8 above a zone spanning 4.5 to 5.5, and there is no floor, so
        // ending below zero proves that it passed through.
        Assert.True(ball.Transform.Position.Y < 0f, "a trigger does not stop the body");
    }

    [Fact]
    public void A_body_dropped_on_the_floor_bounces_by_its_restitution_then_rests_on_it_and_reports_the_contact()
    {
        using var host = Host();
        var floor = Floor();
        floor.Bounciness = 0.6f;
        var ball = Body<SphereCollider>(new Vector3(0f, 5f, 0f), "ball");
        // Both surfaces carry the same value, so the expected bounce does not depend on whether
        // the two are averaged or the smaller or larger is taken.
        ball.Bounciness = 0.6f;
        var log = ball.SceneObject.AddComponent<ContactLog>();
        var floorLog = floor.SceneObject.AddComponent<ContactLog>();
        var body = ball.AttachedRigidbody!;

        var peakAfterBounce = 0f;
        var bounced = false;
        for (var i = 0; i < 300; i++)
        {
            host.Step(0.02f);
            if (body.Velocity.Y > 0f) bounced = true;
            // Two conditions isolate the first bounce: upward velocity must have been seen, which
            // leaves out the initial drop from 5 m, and exactly one hit must be logged, which
            // leaves out the lower bounces after it.
            if (bounced && log.Events.Count(e => e.StartsWith("hit+", StringComparison.Ordinal)) == 1) peakAfterBounce = MathF.Max(peakAfterBounce, ball.Transform.Position.Y);
        }

        Assert.True(bounced);
        // Falling 4.5 m and keeping 60% of the speed rises about 0.36 × 4.5 = 1.6 m above the resting height.
        Assert.InRange(peakAfterBounce - 0.5f, 1.2f, 2.0f);
        Assert.InRange(ball.Transform.Position.Y, 0.49f, 0.51f);
        Assert.True(body.IsSleeping);
        // Only the first entry is compared, since each further bounce may add its own exit and
        // enter events.
        Assert.Equal("hit+floor", log.Events[0]);
        Assert.Equal("hit+ball", floorLog.Events[0]);
    }

    [Fact]
    public void Boxes_and_capsules_come_to_rest_on_the_floor_without_sinking_or_sliding_away()
    {
        using var host = Host();
        Floor();
        var box = Body<BoxCollider>(new Vector3(0f, 2f, 0f), "crate");
        // The starting tilt keeps every face off level, so the crate has to tip over before it can
        // lie flat.
        box.Transform.Rotation = GameMath.Euler(20f, 30f, 10f);
        var casing = Body<CapsuleCollider>(new Vector3(3f, 1f, 0f), "casing");
        casing.Radius = 0.1f;
        casing.Height = 0.6f;
        casing.AttachedRigidbody!.Velocity = new Vector3(2f, 0f, 0f);

        host.Run(400, 0.02f);

        // A unit box rests on a face with its centre 0.5 m up; the capsule lies down with its axis 0.1 m up.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.53f);
        // Sums the vertical parts of the three local axes, which gives 1 when any face lies flat,
        // whichever one it is. A box balanced on an edge at 45° would give about 0.71 + 0.71 =
        // 1.41 and fail.
        Assert.InRange(MathF.Abs(Vector3.Dot(box.Transform.Up, Vector3.UnitY)) + MathF.Abs(Vector3.Dot(box.Transform.Right, Vector3.UnitY)) + MathF.Abs(Vector3.Dot(box.Transform.Forward, Vector3.UnitY)), 0.98f, 1.02f);
        Assert.InRange(casing.Transform.Position.Y, 0.08f, 0.13f);
        // Some travel along the initial velocity is allowed. Without friction, 2 m/s over the 8 s
        // run would carry the casing 16 m, far past the limit.
        Assert.InRange(casing.Transform.Position.X, 3f, 6f);
        Assert.True(box.AttachedRigidbody!.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void An_explosion_pushes_bodies_by_distance_and_leaves_those_beyond_its_radius()
    {
        using var host = Host();
        host.GetSystem<PhysicsWorld>();
        // Without gravity the explosion is the only source of velocity, so the checks below can
        // expect exact zeros.
        Collisions.Gravity = Vector3.Zero;
        var near = Body<SphereCollider>(new Vector3(1.5f, 0f, 0f), "near");
        var far = Body<SphereCollider>(new Vector3(3.5f, 0f, 0f), "far");
        // With a radius of 0.5 its nearest surface point is 5.5 m away, just outside the 5 m
        // overlap, so it never receives the force.
        var outside = Body<SphereCollider>(new Vector3(0f, 0f, 6f), "outside");
        var kinematic = Body<SphereCollider>(new Vector3(-1.5f, 0f, 0f), "kinematic");
        kinematic.AttachedRigidbody!.IsKinematic = true;

        // The kinematic sphere is within reach too and gets the same call; the last assertion
        // checks that it still does not move.
        foreach (var c in Collisions.OverlapSphere(Vector3.Zero, 5f))
            c.AttachedRigidbody?.AddExplosionForce(500f, Vector3.Zero, 5f);
        // The force becomes velocity only in this step, as F × t / m: 8 m/s for the near sphere
        // and 4 m/s for the far one.
        host.Step(0.02f);

        var nearVelocity = near.AttachedRigidbody!.Velocity;
        var farVelocity = far.AttachedRigidbody!.Velocity;
        // Distances to the nearest surface point are 1 m and 3 m: 500 × (1 − d/5) N for one 0.02 s step on 1 kg.
        Assert.Equal(500f * 0.8f * 0.02f, nearVelocity.X, 2);
        Assert.Equal(500f * 0.4f * 0.02f, farVelocity.X, 2);
        Assert.Equal(0f, nearVelocity.Y, 4);
        Assert.Equal(Vector3.Zero, outside.AttachedRigidbody!.Velocity);
        Assert.Equal(new Vector3(-1.5f, 0f, 0f), kinematic.Transform.Position);
    }
}
