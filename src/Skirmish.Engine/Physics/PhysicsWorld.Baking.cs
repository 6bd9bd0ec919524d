using System.Numerics;

namespace Skirmish.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Queries over the fixed scenery only, for baking walkable surfaces. Left out: triggers, anything on a body,
    // and the parts of actors (a character controller's or an agent's own colliders, its hit boxes): they move, so
    // the ground and walls must not be shaped round where they stood at bake time.

    private readonly HashSet<Collider> _scenery = [];

    private static bool IsScenery(Collider c, int mask) =>
        !c.IsTrigger && c.AttachedRigidbody is null && (mask & (1 << c.SceneObject.Layer)) != 0 && !IsActorPart(c);

    private static bool IsActorPart(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IMovingActor) return true;
            }
        }
        return false;
    }

    /// <summary>Picks the scenery the later scenery queries see and returns its bounds (none when there is none).</summary>
    internal Bounds? BeginSceneryBake(int mask)
    {
        _scenery.Clear();
        Bounds? bounds = null;
        foreach (var c in _static.Concat(_dynamic))
        {
            if (!IsScenery(c, mask)) continue;
            _scenery.Add(c);
            var b = c.Bounds;
            bounds = bounds is { } existing ? existing.Encapsulate(b) : b;
        }
        return bounds;
    }

    internal void EndSceneryBake() => _scenery.Clear();

    internal void SceneryRayHits(Vector3 origin, Vector3 direction, float maxDistance, int mask, List<RaycastHit> into)
    {
        into.Clear();
        CollectRayHits(origin, direction, maxDistance, mask, QueryTriggers.Ignore, null, into);
        for (var i = into.Count - 1; i >= 0; i--)
        {
            if (!_scenery.Contains(into[i].Collider)) into.RemoveAt(i);
        }
    }

    internal bool SceneryOverlapsCapsule(Vector3 p0, Vector3 p1, float radius, int mask)
    {
        _scratchColliders.Clear();
        CollectOverlaps(WorldShape.Core(p0, p1, radius), mask, QueryTriggers.Ignore, null, _scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (_scenery.Contains(c)) return true;
        }
        return false;
    }
}
