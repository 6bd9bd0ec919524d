using System.Numerics;

namespace Skirmish.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Queries over the fixed scenery only (no rigid bodies, character controllers or triggers), for baking walkable surfaces.

    private static bool IsScenery(Collider c, int mask) => !c.IsTrigger && c.AttachedRigidbody is null && c is not CharacterController && (mask & (1 << c.SceneObject.Layer)) != 0;

    internal Bounds? GetSceneryBounds(int mask)
    {
        Bounds? bounds = null;
        foreach (var c in _static.Concat(_dynamic))
        {
            if (!IsScenery(c, mask)) continue;
            var b = c.Bounds;
            bounds = bounds is { } existing ? existing.Encapsulate(b) : b;
        }
        return bounds;
    }

    internal void SceneryRayHits(Vector3 origin, Vector3 direction, float maxDistance, int mask, List<RaycastHit> into)
    {
        into.Clear();
        CollectRayHits(origin, direction, maxDistance, mask, QueryTriggers.Ignore, into);
        into.RemoveAll(h => !IsScenery(h.Collider, mask));
    }

    internal bool SceneryOverlapsCapsule(Vector3 p0, Vector3 p1, float radius, int mask)
    {
        _scratchColliders.Clear();
        CollectOverlaps(WorldShape.Core(p0, p1, radius), mask, QueryTriggers.Ignore, _scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (IsScenery(c, mask)) return true;
        }
        return false;
    }
}
