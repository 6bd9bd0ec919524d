using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Source.Scripts.Match;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match.Maps;

public sealed class SpawnSafetyTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create(seed: 9);

    public SpawnSafetyTests() => _host.Build(() => Block(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f)));

    public void Dispose() => _host.Dispose();

    private static void Block(Vector3 centre, Vector3 size)
    {
        var obj = new SceneObject("Block");
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    private static SpawnPoint Point(float x, float z)
    {
        var obj = new SceneObject($"Spawn {x} {z}");
        obj.Transform.Position = new Vector3(x, 0f, z);
        return obj.AddComponent<SpawnPoint>();
    }

    private static RoomMember Enemy(float x, float z)
    {
        var body = new SceneObject("Enemy");
        body.Transform.Position = new Vector3(x, 0f, z);
        return new RoomMember { Id = 2, Name = "Enemy", IsBot = true, Transform = body.Transform };
    }

    [Theory]
    // an enemy standing 5 m from the first point in the open: the other, far and unseen, is taken every time
    [InlineData(false, 5f)]
    // an enemy 30 m off with a clear view of the first point (a sniper's lane)
    [InlineData(false, 30f)]
    // an enemy 10 m off behind a wall: near enough to come round the corner, so still the far point
    [InlineData(true, 10f)]
    public void A_fighter_respawns_where_no_enemy_waits_when_a_point_allows_it(bool wall, float enemyDistance)
    {
        var watched = Point(0f, 0f);
        var clear = Point(80f, 80f);
        Block(new Vector3(80f, 1.5f, 60f), new Vector3(20f, 3f, 1f));
        if (wall) Block(new Vector3(0f, 1.5f, enemyDistance / 2f), new Vector3(6f, 3f, 0.5f));
        var enemy = Enemy(0f, enemyDistance);
        for (var draw = 0; draw < 20; draw++)
            Assert.Same(clear.Transform, SpawnSafety.Choose([watched, clear], [enemy]));
    }

    [Fact]
    public void With_enemies_everywhere_the_point_farthest_from_them_is_taken()
    {
        var near = Point(0f, 0f);
        var farther = Point(0f, 12f);
        var enemies = new[] { Enemy(0f, 3f) };
        Assert.Same(farther.Transform, SpawnSafety.Choose([near, farther], enemies));
    }
}
