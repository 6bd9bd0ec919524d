using System.Numerics;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Navigation;

public sealed class NavMeshBakeTests
{
    /// <summary>
    /// Differs from Block's default layer 0, so marking it dynamic leaves the floor in the bake.
    /// </summary>
    private const int DoorLayer = 9;

    public enum Occupant
    {
        Trigger,
        ControllerHitBox,
        AgentBody,
        DynamicLayerBlock,
    }

    private static BoxCollider Block(Vector3 center, Vector3 size, Transform? parent = null, int layer = 0)
    {
        var obj = new SceneObject("block", parent) { Layer = layer };
        // Sets Position and not LocalPosition, so a block under a parent at (6, 1, 6) still stands
        // in the middle of the floor.
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 2 m block in the middle of the floor, in one of the forms that must not shape the walkable mesh.</summary>
    private static void Place(Occupant occupant)
    {
        var center = new Vector3(0f, 1f, 0f);
        var size = new Vector3(2f);
        switch (occupant)
        {
            case Occupant.Trigger:
                Block(center, size).IsTrigger = true;
                break;
            case Occupant.ControllerHitBox:
                var player = new SceneObject("player");
                // The owner stands well away from the centre, which leaves the child block as the
                // only thing over the sampled point.
                player.Transform.Position = new Vector3(6f, 1f, 6f);
                player.AddComponent<CharacterController>();
                Block(center, size, player.Transform);
                break;
            case Occupant.AgentBody:
                var bot = new SceneObject("bot");
                bot.Transform.Position = new Vector3(6f, 0f, 6f);
                bot.AddComponent<NavMeshAgent>();
                Block(center, size, bot.Transform);
                break;
            case Occupant.DynamicLayerBlock:
                Layers.MarkDynamic(DoorLayer);
                Block(center, size, layer: DoorLayer);
                break;
        }
    }

    [Theory]
    // Trigger volumes (pick-up zones, kill zones) are not ground or walls.
    [InlineData(Occupant.Trigger)]
    // A player standing on the map at bake time: its hit boxes move with it.
    [InlineData(Occupant.ControllerHitBox)]
    // A bot's body under its agent.
    [InlineData(Occupant.AgentBody)]
    // Doors, crates and the like on a layer the game marked dynamic.
    [InlineData(Occupant.DynamicLayerBlock)]
    public void Things_that_move_or_only_sense_are_left_out_of_the_bake(Occupant occupant)
    {
        using var host = new GameHost(new HostOptions { FixedDeltaTime = 0.02f, Seed = 1 });
        // One metre thick and centred half a metre down, so its top is at y = 0.
        Block(new Vector3(0f, -0.5f, 0f), new Vector3(16f, 1f, 16f));
        var settings = new NavMeshBuildSettings { CellSize = 0.25f };
        // The yardstick for the second bake; both share the settings because the cell size affects
        // the span count.
        var bare = NavMesh.Bake(settings);

        Place(occupant);
        var baked = NavMesh.Bake(settings);

        Assert.Equal(bare.SpanCount, baked.SpanCount);
        // The block covers 1 m each way from here, so a 0.3 m search cannot reach open floor
        // beside it: a hit means that the floor beneath stayed walkable.
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out var hit, 0.3f, NavMesh.AllAreas));
        Assert.Equal(0f, hit.Position.Y, 3);
    }

    [Fact]
    public void A_layer_marked_dynamic_can_be_marked_static_again_and_is_then_baked()
    {
        using var host = new GameHost(new HostOptions { FixedDeltaTime = 0.02f, Seed = 1 });
        Layers.MarkDynamic(DoorLayer);
        Assert.True(Layers.IsDynamic(DoorLayer));
        Layers.MarkDynamic(DoorLayer, false);
        Assert.False(Layers.IsDynamic(DoorLayer));
        Block(new Vector3(0f, -0.5f, 0f), new Vector3(16f, 1f, 16f));
        Block(new Vector3(0f, 1f, 0f), new Vector3(2f), layer: DoorLayer);

        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f });

        // The open floor is 1 m away and the block's top 2 m up, both out of reach of the search.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 0.3f, NavMesh.AllAreas));
    }

    public enum Climb
    {
        Crate,
        Flight,
    }

    [Theory]
    // A 0.35 m crate is one riser: within the cells' step, so the mesh used to walk onto it...
    [InlineData(Climb.Crate, 0.35f, null, true)]
    // ...though a body that steps 0.25 m cannot: the link is traced and cut.
    [InlineData(Climb.Crate, 0.35f, 0.25f, false)]
    // A low crate stays a step.
    [InlineData(Climb.Crate, 0.2f, 0.25f, true)]
    // A flight of 0.2 m risers on 0.4 m treads: neighbouring cells differ by two risers, and it is still climbed.
    [InlineData(Climb.Flight, 0.2f, 0.25f, true)]
    public void A_link_is_cut_where_one_riser_is_taller_than_a_body_steps(Climb climb, float rise, float? ledge, bool reached)
    {
        using var host = new GameHost(new HostOptions { FixedDeltaTime = 0.02f, Seed = 1 });
        Block(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        Vector3 top;
        if (climb == Climb.Crate)
        {
            Block(new Vector3(0f, rise / 2f, 0f), new Vector3(3f, rise, 3f));
            top = new Vector3(0f, rise, 0f);
        }
        else
        {
            // Ten solid steps up the +Z direction onto a 2 m landing.
            const float tread = 0.4f;
            for (var i = 0; i < 10; i++)
            {
                var h = rise * (i + 1);
                Block(new Vector3(0f, h / 2f, -2f + tread * (i + 0.5f)), new Vector3(2.5f, h, tread));
            }
            Block(new Vector3(0f, rise * 5f, 4f), new Vector3(6f, rise * 10f, 4f));
            top = new Vector3(0f, rise * 10f, 4f);
        }
        NavMesh.Bake(new NavMeshBuildSettings { LedgeHeight = ledge });
        var path = new NavMeshPath();

        NavMesh.CalculatePath(new Vector3(0f, 0f, -7f), top, NavMesh.AllAreas, path);

        Assert.Equal(reached, path.Status == NavMeshPathStatus.Complete);
    }

    [Fact]
    public void The_floor_under_a_low_step_is_not_ground()
    {
        using var host = new GameHost(new HostOptions { FixedDeltaTime = 0.02f, Seed = 1 });
        Block(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // Lower than the step height the bake lifts its capsule by, so only its being solid keeps it out.
        Block(new Vector3(0f, 0.1f, 0f), new Vector3(3f, 0.2f, 3f));

        NavMesh.Bake(new NavMeshBuildSettings());

        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out var hit, 0.5f, NavMesh.AllAreas));
        Assert.Equal(0.2f, hit.Position.Y, 3);
    }
}
