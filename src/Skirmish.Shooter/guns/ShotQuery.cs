using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;

namespace Skirmish.Shooter;

/// <summary>
/// The ray and sphere queries of shots and blasts: they pass through the shooter's own hierarchy and allocate
/// nothing (one scratch buffer per host for overlaps, valid until the next overlap).
/// </summary>
public static class ShotQuery
{
    private const int BufferSize = 64;

    private sealed class Buffers
    {
        public readonly Collider[] Colliders = new Collider[BufferSize];
    }

    private static readonly HostLocal<Buffers> PerHost = new(static () => new Buffers());

    private static Buffers Scratch => PerHost.Value;

    /// <summary>The nearest solid collider along the ray within <paramref name="maxDistance"/> outside <paramref name="ignore"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, Transform? ignore, out RaycastHit hit) =>
        PhysicsWorld.Current.Raycast(origin, direction, out hit, maxDistance, ignore: ignore);

    /// <summary>Colliders within <paramref name="radius"/>, written into a shared buffer valid until the next query.</summary>
    public static ReadOnlySpan<Collider> Overlap(Vector3 centre, float radius)
    {
        var colliders = Scratch.Colliders;
        var count = PhysicsWorld.Current.OverlapSphereNonAlloc(centre, radius, colliders);
        return colliders.AsSpan(0, count);
    }

    /// <summary>What a hit on this collider hurts: the first <see cref="IDamageable"/> on its object or a parent.</summary>
    public static IDamageable? FindDamageable(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<IDamageable>() is { } target) return target;
        }
        return null;
    }
}
