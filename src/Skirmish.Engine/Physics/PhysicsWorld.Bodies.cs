/*
 * Moves rigid bodies through one time step and works out what they press against. StepBodies takes
 * the awake, non-kinematic bodies, parents first; StepBody applies forces, moves the pose, gathers
 * contacts into the shared _contacts list and has Solve turn them into velocity changes before
 * leftover overlap is pushed out. Solve treats whatever a body meets as immovable, so only the
 * body's own velocity changes. It also notes the touching pairs, which StepBodies compares with
 * those of the previous step to queue enter and exit events for DispatchEvents.
 */
using System.Numerics;

namespace Skirmish.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Overlap up to this depth is left uncorrected, so a resting body keeps its contact instead of
    /// losing and regaining it from step to step.
    /// </summary>
    private const float Slop = 0.005f;
    /// <summary>
    /// Contacts closing at this speed or slower get no bounce, which lets small hops die out.
    /// </summary>
    private const float BounceThreshold = 1f;
    private const int SolverIterations = 6;

    private readonly List<Rigidbody> _bodies = [];
    private bool _bodyOrderDirty;
    private readonly List<BodyContact> _contacts = [];
    /// <summary>
    /// Pairs of the last finished step, by PairKey. The step under way fills _touchingNext, and the
    /// two swap at its end, so no dictionary is allocated per step.
    /// </summary>
    private Dictionary<long, TouchingPair> _touching = [];
    private Dictionary<long, TouchingPair> _touchingNext = [];

    /// <summary>
    /// Normal points away from Other, the way Own must move to get free. The two impulses are
    /// running totals that start at zero, so a later solver iteration can take back part of what an
    /// earlier one applied.
    /// </summary>
    private struct BodyContact
    {
        public Vector3 Point;
        public Vector3 Normal;
        public float Depth;
        public float Friction;
        public float Bounce;
        public float NormalImpulse;
        public Vector3 TangentImpulse;
        public float TargetVelocity;
        public Collider Own;
        public Collider Other;
    }

    private readonly record struct TouchingPair(Collider Own, Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    public int BodyCount => _bodies.Count;

    private void StepBodies(float dt)
    {
        // Pairs can outlive the last body, so the step still runs while some remain and their
        // exits get queued.
        if (_bodies.Count == 0 && _touching.Count == 0) return;
        EnsureBroadPhase();
        if (_bodyOrderDirty)
        {
            // Parents write their pose before children so a child body ends where it was simulated.
            foreach (var b in _bodies) b._depth = Depth(b.Transform);
            _bodies.Sort(static (a, b) => a._depth.CompareTo(b._depth));
            _bodyOrderDirty = false;
        }
        // After the swap this still holds the pairs from two steps ago.
        _touchingNext.Clear();
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsKinematic || body.IsSleeping) continue;
            StepBody(body, dt, gravity);
        }
        // Pairs not renewed in this step have ended, unless their body was skipped because it
        // sleeps.
        foreach (var (key, pair) in _touching)
        {
            if (_touchingNext.ContainsKey(key)) continue;
            // A sleeping body still rests on what it touched.
            if (pair.Own.AttachedRigidbody is { IsSleeping: true } && pair.Own._world == this && pair.Other._world == this)
            {
                // Carrying the pair over also means that waking up on the same surface does not
                // report a second enter.
                _touchingNext[key] = pair;
                continue;
            }
            _events.Add(new PendingEvent(EventKind.CollisionExit, pair.Own, pair.Other, pair.Point, pair.Normal, pair.RelativeVelocity));
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    private void StepBody(Rigidbody body, float dt, Vector3 gravity)
    {
        var transform = body.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var inverseMass = 1f / body.Mass;
        var inverseInertia = body.InverseInertia();
        // References into the body: the changes below and those in Solve land in its stored
        // velocities without a write-back.
        ref var v = ref body.VelocityRef;
        ref var w = ref body.AngularVelocityRef;

        // Only _force is divided by the mass; _acceleration acts the same on light and heavy
        // bodies. Velocity is updated before position, so the move below already uses the new
        // speed.
        var acceleration = body._force * inverseMass + body._acceleration;
        if (body.UseGravity) acceleration += gravity;
        v += acceleration * dt;
        w += body._torque * (inverseInertia * dt);
        // Cleared once used, so a force acts for one step only and must be added again to last.
        body._force = body._acceleration = body._torque = Vector3.Zero;
        // Dividing keeps the factor between 0 and 1 for any step length, so drag slows a body but
        // cannot reverse it. Drag 2 with dt 0.02 gives 1 / 1.04, about 0.96.
        if (body.Drag > 0f) v *= 1f / (1f + body.Drag * dt);
        if (body.AngularDrag > 0f) w *= 1f / (1f + body.AngularDrag * dt);
        var spin = w.Length();
        if (spin > body.MaxAngularVelocity) w *= body.MaxAngularVelocity / spin;

        // Fast small bodies (grenades, casings) would skip through thin walls: stop them at the first surface on their way.
        var travel = v * dt;
        var travelLength = travel.Length();
        // Moves of up to half this extent skip the ray, as the overlap test after the move still
        // catches the surface.
        var extent = SmallestExtent(body);
        if (travelLength > extent * 0.5f && travelLength > 1e-6f)
        {
            var direction = travel / travelLength;
            // The stop lies a tenth of the extent too deep on purpose, so that a head-on hit
            // overlaps and yields a contact. With extent 0.05, travel 0.4 and a hit at 0.3, the
            // body moves 0.3 - 0.045 = 0.255. Its velocity is left alone here; Solve removes or
            // reflects it.
            if (RaycastObstacles(position, direction, travelLength + extent, body, out var hit))
                travel = direction * MathF.Min(travelLength, MathF.Max(0f, hit.Distance - extent * 0.9f));
        }
        position += travel;
        if (w != Vector3.Zero)
        {
            // A first-order step of the rotation: half the spin times dt, multiplied by the
            // current rotation, is added to it. The sum is no longer of unit length, hence the
            // Normalize.
            var dq = new Quaternion(w * (0.5f * dt), 0f) * rotation;
            rotation = Quaternion.Normalize(new Quaternion(rotation.X + dq.X, rotation.Y + dq.Y, rotation.Z + dq.Z, rotation.W + dq.W));
        }
        // The pose must be written before contacts are gathered, since GatherContacts computes the
        // colliders' shapes anew.
        transform.SetPositionAndRotation(position, rotation);

        _contacts.Clear();
        foreach (var own in body._colliders)
        {
            if (own.IsTrigger) continue;
            GatherContacts(body, own);
        }

        if (_contacts.Count > 0)
        {
            // The body's position serves as the centre it turns about: lever arms run from there
            // to the contact points.
            Solve(body, position, inverseMass, inverseInertia, ref v, ref w);
            var correction = Vector3.Zero;
            foreach (var c in _contacts) correction += c.Normal * MathF.Max(c.Depth - Slop, 0f);
            // Dividing by the count stops several contacts on one floor from adding up. Four
            // contacts 0.025 deep sum to 0.08 and move the body 0.08 * 0.2 = 0.016, the same as
            // one such contact would.
            position += correction * (0.8f / _contacts.Count);
            // Resting contact also rubs off spin, so balls and casings come to rest.
            w *= 1f / (1f + 2f * dt);
            transform.Position = position;
        }

        // The limits are squared: speed below 0.1 and spin below 0.2. A contact is required too,
        // so a body that hangs still at the top of a throw does not fall asleep in the air.
        var resting = v.LengthSquared() < 0.01f && w.LengthSquared() < 0.04f && _contacts.Count > 0;
        // One step of faster motion starts the count again.
        body._sleepTimer = resting ? body._sleepTimer + dt : 0f;
        if (body._sleepTimer > 0.5f) body.Sleep();
    }

    /// <summary>
    /// Half the thinnest side for a box, the radius for other kinds, taken over the body's
    /// colliders. The floor of 0.005 keeps the result above zero, and a body without colliders gets
    /// 0.05.
    /// </summary>
    private static float SmallestExtent(Rigidbody body)
    {
        var smallest = float.PositiveInfinity;
        foreach (var c in body._colliders)
        {
            var s = c.ComputeShape();
            var e = s.Kind == ShapeKind.Box ? MathF.Min(s.HalfExtents.X, MathF.Min(s.HalfExtents.Y, s.HalfExtents.Z)) : s.Radius;
            smallest = MathF.Min(smallest, e);
        }
        return float.IsFinite(smallest) ? MathF.Max(smallest, 0.005f) : 0.05f;
    }

    private void GatherContacts(Rigidbody body, Collider own)
    {
        var shape = own.ComputeShape();
        // Widens only the search for candidates; a contact still needs real overlap.
        const float margin = 0.02f;
        var min = shape.Min - new Vector3(margin);
        var max = shape.Max + new Vector3(margin);
        _candidates.Clear();
        _bvh.Query(min, max, _candidates);
        foreach (var index in _candidates)
        {
            var other = _bvh.ColliderAt(index);
            if (other.IsTrigger || !Interacts(own, other)) continue;
            AddContacts(own, shape, other, _bvh.Shape(index));
        }
        var near = NearbyMoving(min, max, _layerCollisions[own.SceneObject.Layer], null);
        for (var i = 0; i < near.Count; i++)
        {
            var (other, otherShape) = near[i];
            if (other.IsTrigger || other.AttachedRigidbody == body) continue;
            // Another non-kinematic body could not be treated as immovable, so no contact is made
            // with it.
            if (other.AttachedRigidbody is { IsKinematic: false }) continue;
            if (!Interacts(own, other)) continue;
            AddContacts(own, shape, other, otherShape);
        }
    }

    /// <summary>
    /// Penetration returns the normal that pushes its first shape out of the second. Where the
    /// other shape has to go in first, the normal is negated so that it still pushes Own out.
    /// </summary>
    private void AddContacts(Collider own, in WorldShape shape, Collider other, in WorldShape otherShape)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                AddCoreContact(own, shape.Center, shape.Center, shape.Radius, other, otherShape);
                break;
            case ShapeKind.Capsule:
                // Both ends and the middle, so a capsule lying on its side rests on a line of contacts.
                AddCoreContact(own, shape.P0, shape.P0, shape.Radius, other, otherShape);
                AddCoreContact(own, shape.P1, shape.P1, shape.Radius, other, otherShape);
                var mid = (shape.P0 + shape.P1) * 0.5f;
                AddCoreContact(own, mid, mid, shape.Radius, other, otherShape);
                break;
            default:
                if (otherShape.IsCore)
                {
                    ShapeMath.Penetration(otherShape.P0, otherShape.P1, otherShape.Radius, shape, out var n, out var depth, out var point);
                    if (depth > 0f) AddContact(own, other, point, -n, depth);
                    break;
                }
                // Box against box: the corners of each inside the other.
                Span<Vector3> corners = stackalloc Vector3[8];
                Corners(shape, corners);
                foreach (var corner in corners) AddCoreContact(own, corner, corner, 0f, other, otherShape);
                Corners(otherShape, corners);
                foreach (var corner in corners)
                {
                    // A cheap bounds check spares the full test for corners that are clearly
                    // outside.
                    if (!ShapeMath.BoundsOverlap(corner, corner, shape.Min, shape.Max)) continue;
                    ShapeMath.Penetration(corner, corner, 0f, shape, out var n, out var depth, out _);
                    if (depth > 0f) AddContact(own, other, corner, -n, depth);
                }
                break;
        }
    }

    /// <summary>
    /// Expects room for eight corners. For an unrotated box at the origin with half extents (1, 2,
    /// 3) the first is (-1, -2, -3) and the last (1, 2, 3), with z changing fastest.
    /// </summary>
    private static void Corners(in WorldShape box, Span<Vector3> corners)
    {
        var x = box.AxisX * box.HalfExtents.X;
        var y = box.AxisY * box.HalfExtents.Y;
        var z = box.AxisZ * box.HalfExtents.Z;
        var i = 0;
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sy = -1; sy <= 1; sy += 2)
            {
                for (var sz = -1; sz <= 1; sz += 2) corners[i++] = box.Center + x * sx + y * sy + z * sz;
            }
        }
    }

    private void AddCoreContact(Collider own, Vector3 a, Vector3 b, float radius, Collider other, in WorldShape otherShape)
    {
        // A zero radius means a single box corner, so checking point a against the bounds is
        // enough.
        if (radius == 0f && !ShapeMath.BoundsOverlap(a, a, otherShape.Min, otherShape.Max)) return;
        ShapeMath.Penetration(a, b, radius, otherShape, out var n, out var depth, out var point);
        if (depth > 0f) AddContact(own, other, point, n, depth);
    }

    private void AddContact(Collider own, Collider other, Vector3 point, Vector3 normal, float depth) =>
        _contacts.Add(new BodyContact
        {
            Point = point,
            Normal = normal,
            Depth = depth,
            Friction = (own.Friction + other.Friction) * 0.5f,
            Bounce = (own.Bounciness + other.Bounciness) * 0.5f,
            Own = own,
            Other = other,
        });

    /// <summary>Sequential impulses against immovable surroundings: no sinking, bounce above a small speed, Coulomb friction.</summary>
    private void Solve(Rigidbody body, Vector3 position, float inverseMass, float inverseInertia, ref Vector3 v, ref Vector3 w)
    {
        // The span gives access to the structs inside the list, so impulses are stored in place.
        // Nothing may add to _contacts while it is in use.
        var contacts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_contacts);
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var c = ref contacts[i];
            var r = c.Point - position;
            // Speed of the contact point along the normal, spin included; negative means closing
            // in.
            var vn = Vector3.Dot(v + Vector3.Cross(w, r), c.Normal);
            // Fixed before the iterations start, while v still holds the incoming speed. Closing
            // at 4 with bounce 0.5 gives a target of 2 away from the surface.
            c.TargetVelocity = vn < -BounceThreshold ? -c.Bounce * vn : 0f;
            var key = PairKey(c.Own, c.Other);
            // A pair may have several contacts, but only its first is recorded and can raise the
            // enter event.
            if (!_touchingNext.ContainsKey(key))
            {
                var pair = new TouchingPair(c.Own, c.Other, c.Point, c.Normal, v);
                _touchingNext[key] = pair;
                if (!_touching.ContainsKey(key)) _events.Add(new PendingEvent(EventKind.CollisionEnter, c.Own, c.Other, c.Point, c.Normal, v));
            }
        }
        for (var iteration = 0; iteration < SolverIterations; iteration++)
        {
            for (var i = 0; i < contacts.Length; i++)
            {
                ref var c = ref contacts[i];
                var r = c.Point - position;
                var n = c.Normal;
                var rn = Vector3.Cross(r, n);
                // How much the speed along the normal changes per unit of impulse, from both push
                // and turn.
                var kn = inverseMass + inverseInertia * rn.LengthSquared();
                var vn = Vector3.Dot(v + Vector3.Cross(w, r), n);
                var impulse = (c.TargetVelocity - vn) / kn;
                // The total is clamped, not the single impulse, so contacts push but never pull.
                // With 2 stored and -3 wanted, the total becomes 0 and -2 is applied.
                var accumulated = MathF.Max(c.NormalImpulse + impulse, 0f);
                impulse = accumulated - c.NormalImpulse;
                c.NormalImpulse = accumulated;
                v += n * (impulse * inverseMass);
                w += rn * (impulse * inverseInertia);

                // Measured again, as the normal impulse has just changed both velocities.
                var velocity = v + Vector3.Cross(w, r);
                var tangential = velocity - n * Vector3.Dot(velocity, n);
                var speed = tangential.Length();
                // Without sliding there is no direction to divide out.
                if (speed < 1e-6f) continue;
                var t = tangential / speed;
                var rt = Vector3.Cross(r, t);
                var kt = inverseMass + inverseInertia * rt.LengthSquared();
                var previous = c.TangentImpulse;
                var next = previous - t * (speed / kt);
                var limit = c.Friction * c.NormalImpulse;
                // Friction may not exceed its coefficient times the normal impulse. With friction
                // 0.5 and normal impulse 4 the limit is 2, so a total of length 5 is scaled by
                // 0.4.
                if (next.LengthSquared() > limit * limit) next = next * (limit / next.Length());
                c.TangentImpulse = next;
                var delta = next - previous;
                v += delta * inverseMass;
                w += Vector3.Cross(r, delta) * inverseInertia;
            }
        }
    }
}
