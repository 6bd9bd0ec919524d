using System.Numerics;
using Source.Scripts.Maps;

namespace Skirmish.Game.Tests.Match.Maps;

public sealed class SpawnFacingTests
{
    private static MapBlock Wall(float x, float z, float width, float depth, float yaw = 0f, float height = 4f, float y = 0f, bool solid = true) =>
        new() { At = [x, y, z], Size = [width, height, depth], Yaw = yaw, Solid = solid };

    private static MapData Map(params MapBlock[] blocks) => new() { Blocks = [.. blocks] };

    private static MapPoint Point(float yaw) => new() { At = [0f, 0f, 0f], Yaw = yaw };

    [Theory]
    // nothing in the way: the authored facing stands
    [InlineData(30f)]
    [InlineData(-150f)]
    public void An_open_view_keeps_the_authored_yaw(float yaw)
    {
        var map = Map(Wall(-20f, 0f, 1f, 40f));
        Assert.Equal(yaw, SpawnFacing.Yaw(map, Point(yaw)));
    }

    [Fact]
    public void A_wall_close_in_front_turns_the_point_the_least_way_that_looks_into_the_open()
    {
        // A 6 m wall 2 m ahead (+z), with a long wall on the left: turning right clears it first.
        var map = Map(Wall(0f, 2.5f, 6f, 1f), Wall(-4f, 10f, 1f, 30f));
        Assert.True(SpawnFacing.View(map, Vector3.Zero, 0f) < 3f);

        var yaw = SpawnFacing.Yaw(map, Point(0f));

        Assert.True(yaw > 0f && yaw <= 90f, $"turned to {yaw}");
        Assert.True(SpawnFacing.View(map, Vector3.Zero, yaw) >= SpawnFacing.OpenView);
        Assert.True(SpawnFacing.View(map, Vector3.Zero, yaw - 5f) < SpawnFacing.OpenView, "a smaller turn would have done");
    }

    [Theory]
    // a turned block is met on its turned footprint: 45° on, a 1 m thick slab 3 m ahead still blocks
    [InlineData(45f, true)]
    // trim that is only seen never blocks the view
    [InlineData(0f, false)]
    public void Only_solid_blocks_at_eye_height_block_the_view(float blockYaw, bool solid)
    {
        var map = Map(Wall(0f, 3f, 4f, 1f, blockYaw, solid: solid), Wall(0f, -3f, 8f, 1f, height: 1f), Wall(3f, 0f, 1f, 8f, y: 2.5f));
        Assert.Equal(solid ? 2f : SpawnFacing.MaxSight, SpawnFacing.View(map, Vector3.Zero, 0f), 0.8f);
        // low cover behind and a beam over the head on the right are looked over and under
        Assert.Equal(SpawnFacing.MaxSight, SpawnFacing.View(map, Vector3.Zero, 180f));
        Assert.Equal(SpawnFacing.MaxSight, SpawnFacing.View(map, Vector3.Zero, 90f));
    }

    [Fact]
    public void Boxed_in_the_point_faces_its_longest_view()
    {
        // A 4 × 12 m room: the long way is along z (give or take the corners), whichever way it was authored.
        var map = Map(Wall(0f, 6.5f, 6f, 1f), Wall(0f, -6.5f, 6f, 1f), Wall(2.5f, 0f, 1f, 14f), Wall(-2.5f, 0f, 1f, 14f));
        var yaw = SpawnFacing.Yaw(map, Point(90f));
        Assert.True(MathF.Abs(MathF.Sin(yaw * MathF.PI / 180f)) < 0.4f, $"faces {yaw}");
    }
}
