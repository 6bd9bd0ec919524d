using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>
/// The physics of one host: colliders, rigid bodies, queries, fixed-step integration and contact callbacks.
/// Made on first use and driven by the host: moved static colliders are noticed at the start of each frame and
/// fixed step; bodies are integrated, then trigger and collision callbacks run, in each fixed step.
/// <see cref="Physics"/> is the short way to reach the current host's world.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly List<Collider> _static = [];
    private readonly List<Collider> _dynamic = [];
    private readonly StaticBvh _bvh = new();
    private bool _bvhDirty;
    private readonly List<int> _candidates = [];
    private readonly HashSet<long> _ignoredPairs = [];
    private readonly int[] _layerCollisions = Enumerable.Repeat(-1, 32).ToArray();
    private const int MovesBeforeDynamic = 3;
    private long _dynamicJoins;

    private PhysicsWorld()
    {
    }

    public static PhysicsWorld Of(GameHost host) => host.GetSystem<PhysicsWorld>() ?? host.AddSystem(new PhysicsWorld());

    public static PhysicsWorld Current => Of(GameHost.Current);

    int IEngineSystem.Order => EngineSystemOrder.Physics;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders in the world (static and moving), for diagnostics and tests.</summary>
    public int ColliderCount => _static.Count + _dynamic.Count;

    // --- registration ---

    internal void Register(Collider c)
    {
        if (c._world == this) return;
        c._world = this;
        var body = FindBody(c);
        c.AttachedRigidbody = body;
        body?._colliders.Add(c);
        // Bodies, controllers, actors' parts (hit boxes) and dynamic layers will move: they skip the broad phase.
        if (body is not null || c is CharacterController || IsOnDynamicLayer(c) || IsActorPart(c))
        {
            c._inStatic = false;
            AddDynamic(c);
        }
        else
        {
            c._inStatic = true;
            c._staticPose = c.Transform.LocalToWorld;
            _static.Add(c);
            _bvhDirty = true;
        }
        List(c);
    }

    internal void Unregister(Collider c)
    {
        if (c._world != this) return;
        Unlist(c);
        if (c._inStatic)
        {
            _static.Remove(c);
            _bvhDirty = true;
        }
        else
        {
            _dynamic.Remove(c);
        }
        c.AttachedRigidbody?._colliders.Remove(c);
        c.AttachedRigidbody = null;
        c._inStatic = false;
        c._world = null;
        ForgetPairsOf(c);
    }

    internal void OnShapeChanged(Collider c)
    {
        if (c._inStatic) _bvhDirty = true;
        c._group?.Invalidate();
    }

    private void AddDynamic(Collider c)
    {
        c._dynamicOrder = ++_dynamicJoins;
        _dynamic.Add(c);
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { _live: true, IsDestroyed: false } body) return body;
            }
        }
        return null;
    }

    internal void AddBody(Rigidbody body)
    {
        if (body._world == this) return;
        body._world = this;
        body.WakeUp();
        _bodies.Add(body);
        _bodyOrderDirty = true;
        ReattachColliders(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body._world != this) return;
        _bodies.Remove(body);
        body._world = null;
        ReattachColliders(body);
    }

    /// <summary>Colliders under a body that appeared or went re-pick the body they belong to.</summary>
    private readonly List<Collider> _reattaching = [];

    private void ReattachColliders(Rigidbody body)
    {
        // A kept list: pooled projectiles wake and sleep with their bodies all battle long.
        var colliders = _reattaching;
        colliders.Clear();
        body.SceneObject.CollectInChildren(colliders, includeInactive: true);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c._world != this) continue;
            Unregister(c);
            Register(c);
        }
        colliders.Clear();
    }

    // --- ignoring collisions ---

    /// <summary>Stops (or restores) contacts and trigger events between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = PairKey(a, b);
        if (ignore) _ignoredPairs.Add(key);
        else _ignoredPairs.Remove(key);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Stops (or restores) contacts and trigger events between everything on two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (ignore)
        {
            _layerCollisions[layerA] &= ~(1 << layerB);
            _layerCollisions[layerB] &= ~(1 << layerA);
        }
        else
        {
            _layerCollisions[layerA] |= 1 << layerB;
            _layerCollisions[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (_layerCollisions[layerA] & (1 << layerB)) == 0;

    private bool Interacts(Collider a, Collider b) =>
        (_layerCollisions[a.SceneObject.Layer] & (1 << b.SceneObject.Layer)) != 0 && (_ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a, b)));

    private static long PairKey(Collider a, Collider b)
    {
        var (lo, hi) = a._id < b._id ? (a._id, b._id) : (b._id, a._id);
        return ((long)lo << 32) | (uint)hi;
    }

    // --- frame hooks ---

    void IEngineSystem.BeginFrame() => SyncStatics();

    void IEngineSystem.FixedStep(float fixedDeltaTime)
    {
        SyncStatics();
        StepBodies(fixedDeltaTime);
        UpdateTriggers();
        DispatchEvents();
    }

    /// <summary>
    /// Static colliders whose transform moved are re-placed in the broad phase; one that keeps moving (seen moved
    /// at several frames) leaves it and is tested directly from then on. Placing scenery right after making it is
    /// one move, so maps stay in the broad phase.
    /// </summary>
    private void SyncStatics()
    {
        for (var i = _static.Count - 1; i >= 0; i--)
        {
            var c = _static[i];
            if (c.SceneObject.Layer != c._bvhLayer) _bvhDirty = true;
            var pose = c.Transform.LocalToWorld;
            if (pose == c._staticPose) continue;
            _bvhDirty = true;
            c._staticPose = pose;
            if (++c._moves < MovesBeforeDynamic) continue;
            _static[i] = _static[^1];
            _static.RemoveAt(_static.Count - 1);
            c._inStatic = false;
            AddDynamic(c);
            ListMoving(c);
            _bvhDirty = true;
        }
    }

    private static bool IsOnDynamicLayer(Collider c) => (Layers.DynamicMaskOf(c.Host) & (1 << c.SceneObject.Layer)) != 0;

    private void EnsureBroadPhase()
    {
        if (!_bvhDirty) return;
        _bvhDirty = false;
        _bvh.Build(_static);
        // The ground under a resting body may have gone.
        foreach (var body in _bodies) body.WakeUp();
    }

    private static bool Accepts(Collider c, int mask, QueryTriggers triggers) =>
        (mask & (1 << c.SceneObject.Layer)) != 0 && (triggers == QueryTriggers.Collide || !c.IsTrigger);

    // --- queries ---
    // Every query can leave out one hierarchy (ignore: a transform, its colliders and all below it), so a shot
    // or a blast skips the shooter's own body and hit boxes whatever layers they are on.

    private static bool Ignored(Collider c, Transform? ignore) => ignore is not null && c.Transform.IsChildOf(ignore);


    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; colliders the ray starts inside are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null)
    {
        hit = default;
        var lengthSq = direction.LengthSquared();
        if (lengthSq < 1e-20f || !(maxDistance >= 0f)) return false;
        if (MathF.Abs(lengthSq - 1f) > 1e-6f) direction /= MathF.Sqrt(lengthSq);
        EnsureBroadPhase();
        var best = maxDistance;
        var index = _bvh.Raycast(origin, direction, ref best, layerMask, triggers, ignore, out var normal);
        var collider = index >= 0 ? _bvh.ColliderAt(index) : null;
        if ((_movingLayers & layerMask) != 0) collider = RaycastMoving(origin, direction, layerMask, triggers, ignore, ref best, ref normal, collider);
        if (collider is null) return false;
        hit = new RaycastHit(origin + direction * best, normal, best, collider);
        return true;
    }

    /// <summary>The nearest solid collider a body could hit: scenery, kinematic bodies and controllers (not loose bodies).</summary>
    internal bool RaycastObstacles(Vector3 origin, Vector3 direction, float maxDistance, Rigidbody self, out RaycastHit hit)
    {
        var best = maxDistance;
        var index = _bvh.Raycast(origin, direction, ref best, -1, QueryTriggers.Ignore, null, out var normal);
        var collider = index >= 0 ? _bvh.ColliderAt(index) : null;
        foreach (var c in _dynamic)
        {
            if (c.IsTrigger || c.AttachedRigidbody == self || c.AttachedRigidbody is { IsKinematic: false }) continue;
            ref readonly var shape = ref c.CurrentShape();
            if (ShapeMath.Ray(shape, origin, direction, best, out var t, out var n) && (collider is null || t < best))
            {
                best = t;
                normal = n;
                collider = c;
            }
        }
        hit = collider is null ? default : new RaycastHit(origin + direction * best, normal, best, collider);
        return collider is not null;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null)
    {
        var hits = new List<RaycastHit>();
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers, ignore, hits);
        return hits.ToArray();
    }

    /// <summary>As <see cref="RaycastAll"/> into a caller's buffer (the nearest hits that fit); returns the count.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null)
    {
        _scratchHits.Clear();
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers, ignore, _scratchHits);
        var count = Math.Min(results.Length, _scratchHits.Count);
        _scratchHits.CopyTo(0, results, 0, count);
        return count;
    }

    private readonly List<RaycastHit> _scratchHits = [];

    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers, Transform? ignore, List<RaycastHit> into)
    {
        direction = GameMath.NormalizeSafe(direction);
        if (direction == Vector3.Zero || !(maxDistance >= 0f)) return;
        EnsureBroadPhase();
        _bvh.RaycastAll(origin, direction, maxDistance, layerMask, triggers, ignore, into);
        foreach (var c in Moving(layerMask))
        {
            if (!Accepts(c, layerMask, triggers) || Ignored(c, ignore)) continue;
            ref readonly var shape = ref c.CurrentShape();
            if (ShapeMath.Ray(shape, origin, direction, maxDistance, out var t, out var n)) into.Add(new RaycastHit(origin + direction * t, n, t, c));
        }
        into.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>A ray cast from <paramref name="start"/> that stops at <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null)
    {
        var delta = end - start;
        var length = delta.Length();
        if (length < 1e-7f)
        {
            hit = default;
            return false;
        }
        return Raycast(start, delta / length, out hit, length, layerMask, triggers, ignore);
    }

    /// <summary>Every collider touching or inside the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = -1, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null)
    {
        var found = new List<Collider>();
        CollectOverlaps(WorldShape.Core(center, center, radius), layerMask, triggers, ignore, found);
        return found.ToArray();
    }

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = -1, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null)
    {
        _scratchColliders.Clear();
        CollectOverlaps(WorldShape.Core(center, center, radius), layerMask, triggers, ignore, _scratchColliders);
        var count = Math.Min(results.Length, _scratchColliders.Count);
        _scratchColliders.CopyTo(0, results, 0, count);
        return count;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = -1, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null)
    {
        _scratchColliders.Clear();
        CollectOverlaps(WorldShape.Core(center, center, radius), layerMask, triggers, ignore, _scratchColliders);
        return _scratchColliders.Count > 0;
    }

    /// <summary>Every collider touching or inside the capsule between the two sphere centres.</summary>
    public Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = -1, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null)
    {
        var found = new List<Collider>();
        CollectOverlaps(WorldShape.Core(point0, point1, radius), layerMask, triggers, ignore, found);
        return found.ToArray();
    }

    private readonly List<Collider> _scratchColliders = [];

    private void CollectOverlaps(in WorldShape query, int layerMask, QueryTriggers triggers, Transform? ignore, List<Collider> into)
    {
        EnsureBroadPhase();
        _candidates.Clear();
        _bvh.Query(query.Min, query.Max, _candidates);
        foreach (var i in _candidates)
        {
            var c = _bvh.ColliderAt(i);
            if (Accepts(c, layerMask, triggers) && !Ignored(c, ignore) && ShapeMath.Overlaps(query, _bvh.Shape(i))) into.Add(c);
        }
        foreach (var c in Moving(layerMask))
        {
            if (!Accepts(c, layerMask, triggers) || Ignored(c, ignore)) continue;
            ref readonly var shape = ref c.CurrentShape();
            if (ShapeMath.Overlaps(query, shape)) into.Add(c);
        }
    }

    /// <summary>
    /// Sweeps a sphere along a ray and reports the first collider it touches (colliders it starts in are
    /// skipped). The sweep advances in steps of half the radius, then narrows the contact down.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = 1000f, int layerMask = -5, QueryTriggers triggers = QueryTriggers.Ignore, Transform? ignore = null)
    {
        hit = default;
        direction = GameMath.NormalizeSafe(direction);
        if (direction == Vector3.Zero || radius <= 0f || !(maxDistance >= 0f)) return false;
        maxDistance = MathF.Min(maxDistance, 1e5f);
        var sweep = WorldShape.Core(origin, origin + direction * maxDistance, radius);
        _scratchColliders.Clear();
        _scratchShapes.Clear();
        EnsureBroadPhase();
        _candidates.Clear();
        _bvh.Query(sweep.Min, sweep.Max, _candidates);
        foreach (var i in _candidates)
        {
            var c = _bvh.ColliderAt(i);
            if (Accepts(c, layerMask, triggers) && !Ignored(c, ignore)) _scratchShapes.Add((c, _bvh.Shape(i)));
        }
        foreach (var c in Moving(layerMask))
        {
            if (Accepts(c, layerMask, triggers) && !Ignored(c, ignore)) _scratchShapes.Add((c, c.CurrentShape()));
        }
        var best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        var bestPoint = Vector3.Zero;
        var step = MathF.Max(radius * 0.5f, 0.01f);
        foreach (var (c, shape) in _scratchShapes)
        {
            if (!ShapeMath.Overlaps(sweep, shape)) continue;
            if (Touches(origin, radius, shape)) continue;
            float previous = 0f, t = 0f;
            var found = false;
            while (t < best)
            {
                t = MathF.Min(t + step, best);
                if (Touches(origin + direction * t, radius, shape))
                {
                    found = true;
                    break;
                }
                previous = t;
            }
            if (!found) continue;
            for (var k = 0; k < 16; k++)
            {
                var mid = (previous + t) * 0.5f;
                if (Touches(origin + direction * mid, radius, shape)) t = mid;
                else previous = mid;
            }
            if (t >= best && bestCollider is not null) continue;
            ShapeMath.Penetration(origin + direction * t, origin + direction * t, radius, shape, out var n, out _, out var point);
            best = t;
            bestCollider = c;
            bestNormal = n;
            bestPoint = point;
        }
        if (bestCollider is null) return false;
        hit = new RaycastHit(bestPoint, bestNormal, best, bestCollider);
        return true;
    }

    private readonly List<(Collider Collider, WorldShape Shape)> _scratchShapes = [];

    private static bool Touches(Vector3 center, float radius, in WorldShape shape)
    {
        ShapeMath.Penetration(center, center, radius, shape, out _, out var depth, out _);
        return depth >= 0f;
    }
}
