/*
 * Finds which triggers overlap which movers, and hands collision and trigger events to the
 * components that handle them. UpdateTriggers compares this step's overlapping pairs with the
 * previous ones and queues the differences in _events, where StepBodies also puts its collision
 * events. DispatchEvents later swaps that queue out and sends each event to both sides through
 * Deliver and DeliverTo. Controller hits take a shorter path: MoveCharacter calls
 * DeliverControllerHit directly, without the queue.
 */
using System.Numerics;

namespace Skirmish.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private List<PendingEvent> _events = [];
    // The events being delivered; handlers that cause new ones add them to the other list, for the next dispatch.
    private List<PendingEvent> _dispatching = [];
    /// <summary>
    /// Overlaps found by the last UpdateTriggers, by PairKey; the other dictionary is filled during
    /// the next run, then the two swap.
    /// </summary>
    private Dictionary<long, (Collider A, Collider B)> _triggerPairs = [];
    private Dictionary<long, (Collider A, Collider B)> _triggerPairsNext = [];

    private enum EventKind
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerExit,
    }

    /// <summary>
    /// For collisions A is the moving body's collider, Normal points from B towards A, and
    /// RelativeVelocity is the velocity of A's body before the contact was solved. Trigger events
    /// leave the three vectors at zero.
    /// </summary>
    private readonly record struct PendingEvent(EventKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    /// <summary>
    /// Overlaps between triggers and movers (colliders of rigid bodies and character controllers; a moving
    /// trigger also meets static colliders). Enter and exit are found by comparing with the previous step.
    /// </summary>
    private void UpdateTriggers()
    {
        _triggerPairsNext.Clear();
        var anyTrigger = false;
        foreach (var c in _dynamic) anyTrigger |= c.IsTrigger;
        // Static colliders are searched only when no dynamic one is a trigger.
        if (!anyTrigger)
        {
            foreach (var c in _static) anyTrigger |= c.IsTrigger;
        }
        // With no triggers and no earlier pairs, the overlap search is skipped.
        if (anyTrigger || _triggerPairs.Count > 0)
        {
            EnsureBroadPhase();
            for (var i = 0; i < _dynamic.Count; i++)
            {
                var mover = _dynamic[i];
                // Colliders with neither a body nor a controller do not start a search of their
                // own.
                if (mover.AttachedRigidbody is null && mover is not CharacterController) continue;
                var shape = mover.ComputeShape();
                _candidates.Clear();
                _bvh.Query(shape.Min, shape.Max, _candidates);
                foreach (var index in _candidates)
                {
                    var other = _bvh.ColliderAt(index);
                    if (!mover.IsTrigger && !other.IsTrigger) continue;
                    // The query compares bounds only, so the exact shapes are tested before the
                    // pair counts.
                    if (Interacts(mover, other) && ShapeMath.Overlaps(shape, _bvh.Shape(index))) _triggerPairsNext[PairKey(mover, other)] = (mover, other);
                }
                var near = NearbyMoving(shape.Min, shape.Max, _layerCollisions[mover.SceneObject.Layer], null);
                for (var j = 0; j < near.Count; j++)
                {
                    var (other, otherShape) = near[j];
                    if (other == mover || !mover.IsTrigger && !other.IsTrigger) continue;
                    // Parts of one body do not trigger each other. The null check comes first
                    // because two colliders without a body would otherwise compare as equal.
                    if (other.AttachedRigidbody is not null && other.AttachedRigidbody == mover.AttachedRigidbody) continue;
                    var key = PairKey(mover, other);
                    // A pair already noted keeps its entry, which spares a second shape test.
                    if (_triggerPairsNext.ContainsKey(key) || !Interacts(mover, other)) continue;
                    if (ShapeMath.Overlaps(shape, otherShape)) _triggerPairsNext[key] = (mover, other);
                }
            }
        }
        // If the last step had pairs 1 and 2 and this one has 2 and 3, then 3 enters, 1 exits and
        // 2 raises nothing.
        foreach (var (key, pair) in _triggerPairsNext)
        {
            if (!_triggerPairs.ContainsKey(key)) _events.Add(new PendingEvent(EventKind.TriggerEnter, pair.A, pair.B, default, default, default));
        }
        foreach (var (key, pair) in _triggerPairs)
        {
            if (!_triggerPairsNext.ContainsKey(key)) _events.Add(new PendingEvent(EventKind.TriggerExit, pair.A, pair.B, default, default, default));
        }
        (_triggerPairs, _triggerPairsNext) = (_triggerPairsNext, _triggerPairs);
    }

    /// <summary>A collider that leaves the world leaves its pairs silently: no exit is reported for it.</summary>
    private void ForgetPairsOf(Collider c)
    {
        // Exits are found by looking through the pairs of the last step, so removing them there is
        // what keeps the collider silent. The sets for the next step need no cleaning, as they are
        // cleared before use.
        RemoveWhere(_triggerPairs, c);
        // Created at the first match, so a collider that touches nothing costs no allocation.
        List<long>? stale = null;
        foreach (var (key, pair) in _touching)
        {
            if (pair.Own == c || pair.Other == c) (stale ??= []).Add(key);
        }
        if (stale is not null) foreach (var key in stale) _touching.Remove(key);
    }

    private static void RemoveWhere(Dictionary<long, (Collider A, Collider B)> pairs, Collider c)
    {
        List<long>? stale = null;
        foreach (var (key, pair) in pairs)
        {
            if (pair.A == c || pair.B == c) (stale ??= []).Add(key);
        }
        if (stale is not null) foreach (var key in stale) pairs.Remove(key);
    }

    private void DispatchEvents()
    {
        if (_events.Count == 0) return;
        var events = _events;
        // The list swapped in is empty, because the previous dispatch cleared it at its end.
        // Handlers thus add to a list that is not being walked.
        _events = _dispatching;
        _dispatching = events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Exits for colliders that left the world in the meantime are dropped, as are all events of destroyed objects.
            if (e.A.IsDestroyed || e.B.IsDestroyed) continue;
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                case EventKind.TriggerExit:
                    // Trigger handlers receive only the other collider, so there is no view to
                    // turn round.
                    Deliver(e.A, e.B, e.Kind, in e, flip: false);
                    Deliver(e.B, e.A, e.Kind, in e, flip: false);
                    break;
                default:
                    Deliver(e.A, e.B, e.Kind, in e, flip: false);
                    Deliver(e.B, e.A, e.Kind, in e, flip: true);
                    break;
            }
        }
        events.Clear();
    }

    // The contact's record is made only for an object that has a handler: bodies pressing on bodies with none (bots
    // in a crowd) cost nothing. "flip" gives the second collider its view: the first collider as the other, the normal
    // and velocity turned round.
    private static void Deliver(Collider receiver, Collider other, EventKind kind, in PendingEvent e, bool flip)
    {
        // Shared by the two deliveries below, so the collider's object and its body's object get
        // the same record.
        Collision? collision = null;
        DeliverTo(receiver.SceneObject, other, kind, in e, flip, ref collision);
        var bodyObject = receiver.AttachedRigidbody?.SceneObject;
        // A collider may sit on a child of its body, and then the body's object hears of the event
        // too. The comparison prevents a double call when both are one object.
        if (bodyObject is not null && bodyObject != receiver.SceneObject) DeliverTo(bodyObject, other, kind, in e, flip, ref collision);
    }

    /// <summary>
    /// With normal (0, 1, 0) and velocity (0, -3, 0), the flipped record holds (0, -1, 0) and (0,
    /// 3, 0).
    /// </summary>
    private static Collision Record(in PendingEvent e, bool flip) =>
        flip ? new Collision(e.A, e.B, e.Point, -e.Normal, -e.RelativeVelocity) : new Collision(e.B, e.A, e.Point, e.Normal, e.RelativeVelocity);

    private static void DeliverTo(SceneObject obj, Collider other, EventKind kind, in PendingEvent e, bool flip, ref Collision? collision)
    {
        var components = obj.Components;
        // Walked by index with the count read on each pass, since a handler runs in between and
        // may change the object's components.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionHandler handler || components[i].IsDestroyed) continue;
            // Only a Behaviour can be switched off; a handler of another component type is called
            // regardless.
            if (components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            // The try is inside the loop, so a handler that throws is logged and the remaining
            // ones still get the event.
            try
            {
                switch (kind)
                {
                    case EventKind.TriggerEnter:
                        handler.OnTriggerEnter(other);
                        break;
                    case EventKind.TriggerExit:
                        handler.OnTriggerExit(other);
                        break;
                    case EventKind.CollisionEnter:
                        handler.OnCollisionEnter(collision ??= Record(in e, flip));
                        break;
                    case EventKind.CollisionExit:
                        handler.OnCollisionExit(collision ??= Record(in e, flip));
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[{components[i].GetType().Name}::{kind}] on '{obj.Name}'");
            }
        }
    }

    /// <summary>
    /// Runs in the middle of the controller's move call, after its new position and flags are
    /// stored, so a handler sees the finished move. Only components on the given object are told,
    /// not those of the collider that was hit.
    /// </summary>
    private static void DeliverControllerHit(SceneObject obj, in ControllerColliderHit hit)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionHandler handler || components[i].IsDestroyed) continue;
            if (components[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                handler.OnControllerColliderHit(hit);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[{components[i].GetType().Name}::OnControllerColliderHit] on '{obj.Name}'");
            }
        }
    }
}
