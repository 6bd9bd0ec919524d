using System.Numerics;

namespace Skirmish.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Caps the work of one pass. With radius 0.4 a substep is at most 0.2, so 256 of them cover
    /// 51.2; longer motions get longer substeps.
    /// </summary>
    private const int MaxCharacterSubsteps = 256;

    private readonly List<(Collider Collider, WorldShape Shape)> _characterObstacles = [];
    private readonly List<ControllerColliderHit> _characterHits = [];

    private enum SlidePass
    {
        Up,
        Side,
        Down,
    }

    /// <summary>
    /// Moves in three passes (up by the step height, across, down again) so small ledges are climbed. Each pass
    /// advances in steps no longer than half the radius and pushes the capsule out of whatever it then overlaps,
    /// so even a very fast move cannot cross a wall; what remains of the motion slides along the surface.
    /// </summary>
    internal CollisionFlags MoveCharacter(CharacterController cc, Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Warning($"[CharacterController::Move] ignored a non-finite motion on '{cc.Name}'");
            return CollisionFlags.None;
        }
        EnsureBroadPhase();
        var transform = cc.Transform;
        var start = transform.Position;
        var shape = cc.ComputeShape();
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        // The lift by the step height is for walking only: a controller in the air or without
        // sideways motion gets none.
        var step = cc.IsGrounded && horizontal.LengthSquared() > 1e-12f ? MathF.Max(cc.StepOffset, 0f) : 0f;
        GatherObstacles(cc, shape, motion, step);
        _characterHits.Clear();

        var flags = CollisionFlags.None;
        var offset = Vector3.Zero;
        var up = MathF.Max(motion.Y, 0f) + step;
        if (up > 0f) offset = Slide(cc, shape, offset, new Vector3(0f, up, 0f), SlidePass.Up, ref flags, motion);
        // What the up pass really gained beyond the rise asked for. With a step of 0.3 under a
        // ceiling that leaves 0.1, lifted is 0.1, so the down pass takes back 0.1 and not 0.3.
        var lifted = MathF.Min(MathF.Max(offset.Y - MathF.Max(motion.Y, 0f), 0f), step);
        if (horizontal.LengthSquared() > 0f) offset = Slide(cc, shape, offset, horizontal, SlidePass.Side, ref flags, motion);
        var down = MathF.Max(-motion.Y, 0f) + lifted;
        if (down > 0f) offset = Slide(cc, shape, offset, new Vector3(0f, -down, 0f), SlidePass.Down, ref flags, motion);

        transform.Position = start + offset;
        cc.CollisionFlags = flags;
        cc.IsGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = cc.Host.Time.DeltaTime;
        // Taken from the distance really covered, so a blocked move reports less than was asked.
        cc.Velocity = dt > 0f ? offset / dt : Vector3.Zero;
        // Pose, flags and velocity are set by now, so handlers see the finished move.
        if (_characterHits.Count > 0)
        {
            // A snapshot, as a handler may move a controller again; rented, so a step allocates nothing.
            var count = _characterHits.Count;
            var hits = System.Buffers.ArrayPool<ControllerColliderHit>.Shared.Rent(count);
            _characterHits.CopyTo(hits);
            try
            {
                for (var i = 0; i < count; i++) DeliverControllerHit(cc.SceneObject, hits[i]);
            }
            finally
            {
                Array.Clear(hits, 0, count);
                System.Buffers.ArrayPool<ControllerColliderHit>.Shared.Return(hits);
            }
        }
        return flags;
    }

    private void GatherObstacles(CharacterController cc, in WorldShape shape, Vector3 motion, float step)
    {
        _characterObstacles.Clear();
        var reach = new Vector3(motion.Length() + step + 0.1f);
        var min = shape.Min - reach;
        var max = shape.Max + reach;
        _candidates.Clear();
        _bvh.Query(min, max, _candidates);
        foreach (var index in _candidates)
        {
            var other = _bvh.ColliderAt(index);
            if (!other.IsTrigger && Interacts(cc, other) && !IsOwnPart(cc, other)) _characterObstacles.Add((other, _bvh.Shape(index)));
        }
        // Its own group holds only its own parts.
        var near = NearbyMoving(min, max, _layerCollisions[cc.SceneObject.Layer], cc._group);
        for (var i = 0; i < near.Count; i++)
        {
            var (other, otherShape) = near[i];
            if (other == cc || other.IsTrigger || other.AttachedRigidbody is { IsKinematic: false } || !Interacts(cc, other) || IsOwnPart(cc, other)) continue;
            _characterObstacles.Add((other, otherShape));
        }
    }

    /// <summary>The controller's own hit boxes and limbs (colliders on its object or below it) move with it and never block it.</summary>
    private static bool IsOwnPart(CharacterController cc, Collider other) => other.Transform.IsChildOf(cc.Transform);

    private Vector3 Slide(CharacterController cc, in WorldShape shape, Vector3 offset, Vector3 delta, SlidePass pass, ref CollisionFlags flags, Vector3 motion)
    {
        var maxStep = MathF.Max(shape.Radius * 0.5f, 0.01f);
        var steps = Math.Clamp((int)MathF.Ceiling(delta.Length() / maxStep), 1, MaxCharacterSubsteps);
        var remaining = delta;
        var minWalkableY = MathF.Cos(cc.SlopeLimit * GameMath.Deg2Rad);
        for (var i = 0; i < steps; i++)
        {
            var sub = remaining / (steps - i);
            offset += sub;
            remaining -= sub;
            for (var iteration = 0; iteration < 4; iteration++)
            {
                if (!DeepestPenetration(shape, offset, out var normal, out var depth, out var point, out var collider)) break;
                var push = normal;
                if (pass == SlidePass.Down && normal.Y > 0.05f && (normal.Y >= minWalkableY || WalkableUnder(shape, offset, cc.StepOffset, minWalkableY)))
                {
                    // Landing: ground it can stand on carries the capsule straight up, so the rounded bottom settles
                    // onto a ledge's edge instead of being shoved back off it. A slope too steep to stand on, with
                    // nothing walkable under the capsule, pushes out along its normal instead: the rest of the fall
                    // then slides down it.
                    push = Vector3.UnitY;
                    depth /= MathF.Max(normal.Y, 0.3f);
                }
                else if (pass == SlidePass.Side && normal.Y > 0f && normal.Y < minWalkableY)
                {
                    // A slope too steep to walk acts as a wall: push out sideways only.
                    var flat = new Vector3(normal.X, 0f, normal.Z);
                    var flatLength = flat.Length();
                    if (flatLength > 1e-4f)
                    {
                        push = flat / flatLength;
                        depth /= flatLength;
                    }
                }
                offset += push * depth;
                flags |= normal.Y > 0.25f ? CollisionFlags.Below : normal.Y < -0.25f ? CollisionFlags.Above : CollisionFlags.Sides;
                RecordHit(cc, collider, point, normal, motion);
                var into = Vector3.Dot(remaining, push);
                if (into < 0f) remaining -= push * into;
            }
        }
        return offset;
    }

    /// <summary>
    /// Whether walkable ground lies straight under the capsule's bottom sphere within the step height: a ledge it
    /// is stepping onto or standing at the edge of, as opposed to a steep slope it rests against.
    /// </summary>
    private bool WalkableUnder(in WorldShape shape, Vector3 offset, float stepOffset, float minWalkableY)
    {
        var bottom = (shape.P0.Y < shape.P1.Y ? shape.P0 : shape.P1) + offset;
        var best = shape.Radius + MathF.Max(stepOffset, 0f) + 0.01f;
        var walkable = false;
        foreach (var (_, otherShape) in _characterObstacles)
        {
            if (!ShapeMath.Ray(otherShape, bottom, -Vector3.UnitY, best, out var distance, out var n)) continue;
            best = distance;
            walkable = n.Y >= minWalkableY;
        }
        return walkable;
    }

    private bool DeepestPenetration(in WorldShape shape, Vector3 offset, out Vector3 normal, out float depth, out Vector3 point, out Collider collider)
    {
        normal = default;
        point = default;
        collider = null!;
        // The starting depth is also the threshold: overlaps of 0.00001 or less count as clear,
        // which ends the push loop. When nothing is found, collider is null.
        depth = 1e-5f;
        var found = false;
        var a = shape.P0 + offset;
        var b = shape.P1 + offset;
        var min = shape.Min + offset;
        var max = shape.Max + offset;
        foreach (var (other, otherShape) in _characterObstacles)
        {
            if (!ShapeMath.BoundsOverlap(min, max, otherShape.Min, otherShape.Max)) continue;
            ShapeMath.Penetration(a, b, shape.Radius, otherShape, out var n, out var d, out var p);
            if (d <= depth) continue;
            depth = d;
            normal = n;
            point = p;
            collider = other;
            found = true;
        }
        return found;
    }

    private void RecordHit(CharacterController cc, Collider collider, Vector3 point, Vector3 normal, Vector3 motion)
    {
        // One hit per collider and move: the first contact stands, though later substeps or passes
        // may touch it again.
        foreach (var existing in _characterHits)
        {
            if (existing.Collider == collider) return;
        }
        var length = motion.Length();
        _characterHits.Add(new ControllerColliderHit(cc, collider, point, normal, length > 0f ? motion / length : Vector3.Zero, length));
    }
}
