using System.Numerics;
using Skirmish.Engine.Physics;
using static Skirmish.Engine.Tests.Physics.PhysicsScene;

namespace Skirmish.Engine.Tests.Physics;

public sealed class RaycastTests
{
    // A 2 m box at the origin: faces at ±1 on every axis.
    [Theory]
    // Parallel to the +Z face and exactly in its plane: touching counts, the ray enters through the -X face.
    [InlineData(-5f, 0f, 1f, 1f, 0f, 0f, true, 4f)]
    // The same just outside the plane misses.
    [InlineData(-5f, 0f, 1.001f, 1f, 0f, 0f, false, 0f)]
    // Diagonal past the vertical edge at (-1, 0, 1), touching the box only along that edge.
    [InlineData(-3f, 0f, -1f, 1f, 0f, 1f, true, 2.8284271f)]
    // The same diagonal shifted 1 mm away from the box passes beside the edge.
    [InlineData(-3.001f, 0f, -0.999f, 1f, 0f, 1f, false, 0f)]
    // Head-on into that edge.
    [InlineData(-2f, 0f, 2f, 1f, 0f, -1f, true, 1.4142135f)]
    // Along the top edge line (y = 1, z = 1): grazes two faces at once.
    [InlineData(-5f, 1f, 1f, 1f, 0f, 0f, true, 4f)]
    public void A_ray_that_grazes_a_box_face_or_edge_hits_exactly_on_it(float ox, float oy, float oz, float dx, float dy, float dz, bool expectHit, float expectDistance)
    {
        using var host = Host();
        var box = Box(Vector3.Zero, new Vector3(2f));

        var hit = Collisions.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var info, 100f);

        Assert.Equal(expectHit, hit);
        if (!expectHit) return;
        Assert.Same(box, info.Collider);
        Assert.Equal(expectDistance, info.Distance, 3);
        Assert.Equal(1f, info.Normal.Length(), 4);
        Assert.True(Vector3.Dot(info.Normal, Vector3.Normalize(new Vector3(dx, dy, dz))) < 0f, "the normal faces the ray");
        Assert.False(float.IsNaN(info.Point.X + info.Point.Y + info.Point.Z));
    }

    [Theory]
    // A standing capsule sits in the broad phase with the scenery.
    [InlineData(false)]
    // A character's capsule is tested directly.
    [InlineData(true)]
    public void A_ray_of_unlimited_reach_that_misses_a_capsule_hits_nothing(bool character)
    {
        using var host = Host();
        var obj = new SceneObject("bot");
        obj.Transform.Position = new Vector3(0f, 1f, 5f);
        if (character) obj.AddComponent<CharacterController>();
        else obj.AddComponent<CapsuleCollider>();

        // Into the sky past the capsule, and from inside it.
        Assert.False(Collisions.Raycast(new Vector3(3f, 1f, 0f), Vector3.UnitZ, out var hit), $"hit at {hit.Distance}");
        Assert.False(Collisions.Raycast(new Vector3(0f, 1f, 5f), Vector3.UnitX, out hit), $"hit at {hit.Distance}");
        Assert.Empty(Collisions.RaycastAll(new Vector3(3f, 1f, 0f), Vector3.UnitZ));
    }

    [Fact]
    public void A_moving_collider_is_hit_where_it_is_now_after_moves_and_resizes_within_one_frame()
    {
        using var host = Host();
        var target = Body<BoxCollider>(new Vector3(0f, 0f, 10f), "target");
        target.AttachedRigidbody!.IsKinematic = true;
        host.Step(0.02f);

        Assert.True(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f));
        Assert.Equal(9.5f, hit.Distance, 4);
        target.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.True(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 50f));
        Assert.Equal(19.5f, hit.Distance, 4);
        target.Size = new Vector3(3f);
        Assert.True(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 50f));
        Assert.Equal(18.5f, hit.Distance, 4);
        target.Transform.Parent = new SceneObject("mover").Transform;
        target.Transform.Parent.Position = new Vector3(0f, 0f, 5f);
        Assert.True(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 50f));
        Assert.Equal(23.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it_and_hits_what_lies_beyond()
    {
        using var host = Host();
        var shooterObject = new SceneObject("shooter");
        var capsule = shooterObject.AddComponent<CapsuleCollider>();
        var sphere = new SceneObject("head").AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        var wall = Box(new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f));

        Assert.True(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Same(wall, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 9.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // Everything along the line, inside colliders excluded, nearest first.
        Assert.Single(Collisions.RaycastAll(Vector3.Zero, Vector3.UnitZ));
        Assert.NotNull(capsule);
        Assert.NotNull(sphere);
    }

    [Fact]
    public void Layer_masks_exclude_hits_and_triggers_are_seen_only_when_asked()
    {
        using var host = Host();
        Layers.Define(8, "Player");
        var player = Box(new Vector3(0f, 0f, 3f), Vector3.One, Layers.NameToLayer("Player"), "player");
        var zone = Box(new Vector3(0f, 0f, 5f), Vector3.One, name: "zone");
        zone.IsTrigger = true;
        var ignored = Box(new Vector3(0f, 0f, 7f), Vector3.One, Layers.IgnoreRaycast, "glass");
        var wall = Box(new Vector3(0f, 0f, 9f), Vector3.One, name: "wall");

        Assert.True(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, out var first));
        Assert.Same(player, first.Collider);

        var withoutPlayer = ~LayerMask.GetMask("Player") & LayerMask.DefaultRaycastLayers;
        Assert.True(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, out var second, 100f, withoutPlayer));
        Assert.Same(wall, second.Collider);

        Assert.True(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, out var third, 100f, withoutPlayer, QueryTriggers.Collide));
        Assert.Same(zone, third.Collider);

        Assert.True(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, out var fourth, 100f, ~LayerMask.GetMask("Player")));
        Assert.Same(ignored, fourth.Collider);

        Assert.False(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, 2f), "the distance limit stops short of the player");
        Assert.False(Collisions.Linecast(Vector3.Zero, new Vector3(0f, 0f, 8.4f), withoutPlayer));
        Assert.True(Collisions.Linecast(Vector3.Zero, new Vector3(0f, 0f, 8.6f), withoutPlayer));

        var near = Collisions.OverlapSphere(new Vector3(0f, 0f, 4f), 1.1f, LayerMask.GetMask("Player"), QueryTriggers.Collide);
        Assert.Equal([player], near);
        Assert.Equal([player, zone], Collisions.OverlapSphere(new Vector3(0f, 0f, 4f), 0.5f, -1, QueryTriggers.Collide).OrderBy(c => c.Name).ToArray());
    }

    [Fact]
    public void Capsules_spheres_and_turned_boxes_are_hit_on_their_true_surface()
    {
        using var host = Host();
        var capsuleObject = new SceneObject("capsule");
        capsuleObject.Transform.Position = new Vector3(0f, 0f, 5f);
        var capsule = capsuleObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        var turned = Box(new Vector3(10f, 0f, 0f), new Vector3(2f, 2f, 2f));
        turned.Transform.Rotation = GameMath.Euler(0f, 45f, 0f);

        // Over the top of the capsule: the upper cap's centre is at y = 1, so at x = 0.3 the surface is at 1 + 0.4.
        Assert.True(Collisions.Raycast(new Vector3(0.3f, 10f, 5f), -Vector3.UnitY, out var top));
        Assert.Equal(10f - 1.4f, top.Distance, 4);
        // The side of the capsule.
        Assert.True(Collisions.Raycast(new Vector3(-5f, 0.2f, 5f), Vector3.UnitX, out var side));
        Assert.Equal(4.5f, side.Distance, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitX, side.Normal) < 1e-5f);
        // A box turned 45° about y presents its vertical edge, √2 from its centre.
        Assert.True(Collisions.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitX, out var edge));
        Assert.Same(turned, edge.Collider);
        Assert.Equal(10f - MathF.Sqrt(2f), edge.Distance, 4);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_found_at_its_new_place()
    {
        using var host = Host();
        // Placed after its collider was added, as scene builders often do.
        var door = new SceneObject("door").AddComponent<BoxCollider>();
        door.Size = new Vector3(2f, 2f, 0.2f);
        door.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.True(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        host.Step(0.02f);
        Assert.True(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));

        door.Transform.Position = new Vector3(5f, 0f, 5f);
        host.Step(0.02f);

        Assert.False(Collisions.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        Assert.True(Collisions.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitZ, 100f));
        door.Enabled = false;
        Assert.False(Collisions.Raycast(new Vector3(5f, 0f, 0f), Vector3.UnitZ, 100f));
    }
}
