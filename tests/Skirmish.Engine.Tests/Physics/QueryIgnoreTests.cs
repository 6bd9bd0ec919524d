using System.Numerics;
using Skirmish.Engine.Physics;
using static Skirmish.Engine.Tests.Physics.PhysicsScene;

namespace Skirmish.Engine.Tests.Physics;

public sealed class QueryIgnoreTests
{
    private const int BodyLayer = 8;

    public enum Query
    {
        Raycast,
        RaycastAll,
        Linecast,
        SphereCast,
        OverlapSphere,
    }

    /// <summary>
    /// A shooter (capsule body with a gun arm reaching forward, on the body layer) facing an enemy 10 m down +Z on
    /// the same layer. The shot leaves the shooter's eye and crosses its own arm first.
    /// </summary>
    private static (Transform Shooter, Collider Arm, Collider Enemy) Duel(bool moving)
    {
        var shooter = new SceneObject("shooter") { Layer = BodyLayer };
        shooter.Transform.Position = new Vector3(0f, 1f, 0f);
        shooter.AddComponent<CapsuleCollider>();
        // A moving shooter's colliders are tested one by one; a standing one sits in the broad phase with the scenery.
        if (moving) shooter.AddComponent<Rigidbody>().IsKinematic = true;
        var arm = Box(new Vector3(0f, 1.5f, 0.8f), new Vector3(0.3f, 0.3f, 0.6f), BodyLayer, "arm");
        arm.Transform.SetParent(shooter.Transform);
        var enemy = Box(new Vector3(0f, 1.5f, 10f), new Vector3(1f, 2f, 1f), BodyLayer, "enemy");
        return (shooter.Transform, arm, enemy);
    }

    private static List<Collider> Run(Query query, Transform? ignore)
    {
        var eye = new Vector3(0f, 1.5f, 0.3f);
        var mask = 1 << BodyLayer;
        switch (query)
        {
            case Query.Raycast:
                return Collisions.Raycast(eye, Vector3.UnitZ, out var hit, 50f, mask, ignore: ignore) ? [hit.Collider] : [];
            case Query.RaycastAll:
                return Collisions.RaycastAll(eye, Vector3.UnitZ, 50f, mask, ignore: ignore).Select(h => h.Collider).ToList();
            case Query.Linecast:
                return Collisions.Linecast(eye, eye + new Vector3(0f, 0f, 20f), out var line, mask, ignore: ignore) ? [line.Collider] : [];
            case Query.SphereCast:
                return Collisions.SphereCast(eye + new Vector3(0f, 0f, -0.3f), 0.05f, Vector3.UnitZ, out var sweep, 50f, mask, ignore: ignore) ? [sweep.Collider] : [];
            default:
                // A blast at the shooter's feet reaching the enemy.
                return Collisions.OverlapSphere(new Vector3(0f, 1f, 1f), 9f, mask, ignore: ignore).ToList();
        }
    }

    public static TheoryData<Query, bool> Cases()
    {
        var data = new TheoryData<Query, bool>();
        foreach (var query in Enum.GetValues<Query>())
        {
            data.Add(query, false);
            data.Add(query, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_query_can_leave_out_the_shooters_own_hierarchy_without_touching_layers(Query query, bool moving)
    {
        using var host = Host();
        var (shooter, arm, enemy) = Duel(moving);
        host.Step(0.02f);

        var seen = Run(query, ignore: null);
        var ignored = Run(query, ignore: shooter);

        Assert.Contains(arm, seen);
        Assert.DoesNotContain(seen, c => c == enemy && query is not (Query.RaycastAll or Query.OverlapSphere));
        Assert.Equal([enemy], ignored);
        Assert.Equal(BodyLayer, arm.SceneObject.Layer);
    }
}
