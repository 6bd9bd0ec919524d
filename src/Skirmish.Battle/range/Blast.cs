using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// What a grenade, a rocket or a barrel does when it goes off: the effect at the centre, every prop in reach broken
/// outright (however healthy), every target knocked down and every loose body thrown. One shared buffer, so a
/// blast allocates nothing of its own.
/// </summary>
public static class Blast
{
    public const string ExplosionTag = "Explosion";

    private static readonly Collider[] Hits = new Collider[128];
    private static readonly HashSet<Rigidbody> Pushed = [];

    public static void Explode(Vector3 position, Quaternion rotation, float radius, float force, Template? effect)
    {
        if (effect is not null) Objects.Instantiate(effect, position, rotation);
        var count = PhysicsWorld.Current.OverlapSphereNonAlloc(position, radius, Hits);
        Pushed.Clear();
        for (var i = 0; i < count; i++)
        {
            var collider = Hits[i];
            Hits[i] = null!;
            if (collider.IsDestroyed || !collider.SceneObject.ActiveInHierarchy) continue;
            collider.SceneObject.GetComponentInParent<DestructibleObject>()?.Destroy();
            collider.SceneObject.GetComponentInParent<DestructibleBarrel>()?.Destroy();
            collider.SceneObject.GetComponentInParent<RangeTarget>()?.Knock();
            // A body with several colliders is thrown once, not once per collider.
            if (collider.AttachedRigidbody is { } body && Pushed.Add(body)) body.AddExplosionForce(force, position, radius, 1f);
        }
        Pushed.Clear();
    }
}
