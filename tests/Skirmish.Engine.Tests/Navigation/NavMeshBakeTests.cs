/*
 * Bakes a navigation mesh over a plain floor and checks which colliders shape it. One test bakes
 * the bare floor, adds a block through Place, bakes again and expects no difference. The other
 * turns a dynamic layer back to static and expects the same block to cut the mesh. Colliders have
 * to be in place before the bake that should see them.
 */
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
}
