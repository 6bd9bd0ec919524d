/*
 * Forwards static calls to the physics world that is current at the moment of the call, and keeps
 * no state of its own. Overloads differ only in how the ray is given or whether the hit is handed
 * back; the results come from the world's own methods. The default arguments are the one thing
 * decided here, and they differ between casts and overlaps.
 */
using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>
/// The current host's <see cref="PhysicsWorld"/> in short calls: ray, line and sphere casts, overlaps, gravity and
/// ignored pairs. Masks are layer bit sets (<see cref="LayerMask"/> converts); by default queries see every layer
/// but "Ignore Raycast" (overlaps: every layer) and skip triggers. A query given a transform to ignore leaves out the
/// colliders on it and below it (the shooter's own body and hit boxes).
/// </summary>
public static class Collisions
{
    /// <summary>
    /// Looked up on each use, not stored, so calls follow a change of the current world.
    /// </summary>
    private static PhysicsWorld World => PhysicsWorld.Current;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        // Changes only the world that is current now, so it has to be set again once another
        // becomes current.
        set => World.Gravity = value;
    }

    /// <summary>
    /// The default mask -5 equals ~(1 &lt;&lt; 2): every bit set except bit 2. A caller passing its
    /// own mask replaces this, so layer 2 is then left out only if that mask leaves it out.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, ignore);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers, ignore);

    /// <summary>
    /// Runs the same cast as the overloads with a hit and discards it, so it answers only whether
    /// something was struck.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers, ignore);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, triggers, ignore);

    /// <summary>
    /// The caller supplies the array, which can be kept and reused between calls, unlike
    /// RaycastAll, which returns one.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null) =>
        World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggers, ignore);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null) =>
        World.Linecast(start, end, out hit, layerMask, triggers, ignore);

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null) =>
        World.Linecast(start, end, out _, layerMask, triggers, ignore);

    /// <summary>
    /// The default reach is 1000, not infinity as for rays, so a longer sweep must pass its own
    /// distance.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = 1000f, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers, ignore);

    /// <summary>
    /// The default mask -1 has every bit set, so an overlap also finds layer 2, which a cast with
    /// default arguments skips. Pass the same mask to both when their results must agree.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = -1, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null) =>
        World.OverlapSphere(center, radius, layerMask, triggers, ignore);

    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = -1, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null) =>
        World.OverlapSphereNonAlloc(center, radius, results, layerMask, triggers, ignore);

    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = -1, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null) =>
        World.OverlapCapsule(point0, point1, radius, layerMask, triggers, ignore);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = -1, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null) =>
        World.CheckSphere(center, radius, layerMask, triggers, ignore);

    /// <summary>The enabled colliders on a layer right now (a live list: copy it to keep it).</summary>
    public static IReadOnlyList<Collider> CollidersOnLayer(int layer) => World.CollidersOnLayer(layer);

    /// <summary>
    /// Here ignore is an on/off switch for the pair, not the transform to leave out that the
    /// queries take under the same name.
    /// </summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
}
