using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Shooter;

/// <summary>
/// A blast: pushes every body in reach and hurts every damageable in reach that the centre can see, by the
/// blast's damage falling linearly to nothing at its edge. Scenery shields; bodies and other fighters do not.
/// </summary>
public static class Explosion
{
    private sealed class Scratch
    {
        public readonly Collider[] InReach = new Collider[64];
        public readonly List<IDamageable> Hurt = new(16);
        public readonly DamageInfo Info = new();
    }

    private static readonly HostLocal<Scratch> PerHost = new(static () => new Scratch());

    private static Scratch State => PerHost.Value;

    /// <summary>
    /// Sets off a blast at <paramref name="centre"/>. <paramref name="info"/> carries the attacker and gun; its
    /// damage is the blast's full damage. The shooter's own hierarchy (<paramref name="ownerBody"/>) is hurt only
    /// with <paramref name="selfDamage"/>. Returns how many targets were hurt.
    /// </summary>
    public static int Detonate(Vector3 centre, float radius, float force, DamageInfo info, Transform? ownerBody, bool selfDamage, IShotListener? listener)
    {
        var state = State;
        EffectBuffer.Current.Explosion(centre, radius);
        EventHub.Instance.RaiseExploded(centre, radius);
        var found = ShotQuery.Overlap(centre, radius);
        var count = Math.Min(found.Length, state.InReach.Length);
        found[..count].CopyTo(state.InReach);
        var hurt = state.Hurt;
        hurt.Clear();
        var fullDamage = info.Damage;
        for (var i = 0; i < count; i++)
        {
            var collider = state.InReach[i];
            if (collider.AttachedRigidbody is { IsKinematic: false } body) body.AddExplosionForce(force, centre, radius);
            var target = ShotQuery.FindDamageable(collider);
            if (target is null || !target.IsAlive || Contains(hurt, target)) continue;
            var own = ownerBody is not null && collider.Transform.IsChildOf(ownerBody);
            if (own && !selfDamage) continue;
            var point = collider.Bounds.Center;
            if (!InSight(centre, point, collider, ownerBody, own)) continue;
            var distance = Vector3.Distance(centre, collider.ClosestPoint(centre));
            var damage = fullDamage * Math.Clamp(1f - distance / radius, 0f, 1f);
            if (damage <= 0f) continue;
            hurt.Add(target);
            var record = state.Info;
            record.Reset();
            record.Damage = damage;
            // A blast that reaches its own thrower is the thrower's own doing.
            record.Cause = own ? DamageCause.Self : info.Cause;
            record.AttackerName = info.AttackerName;
            record.AttackerId = info.AttackerId;
            record.GunId = info.GunId;
            record.From = centre;
            record.HitPoint = point;
            record.IsExplosion = true;
            target.ApplyDamage(record);
            if (!own) listener?.OnTargetHit(target, record, !target.IsAlive);
        }
        return hurt.Count;
    }

    /// <summary>Whether nothing solid stands between the blast and the target's collider.</summary>
    private static bool InSight(Vector3 centre, Vector3 point, Collider target, Transform? ownerBody, bool own)
    {
        var toTarget = point - centre;
        var distance = toTarget.Length();
        if (distance < 1e-4f) return true;
        var targetRoot = target.Transform;
        var ignore = own ? null : ownerBody;
        if (!ShotQuery.Raycast(centre, toTarget / distance, distance, ignore, out var hit)) return true;
        if (hit.Collider == target || hit.Collider.Transform.IsChildOf(targetRoot)) return true;
        // Other fighters, loose bodies and the target's own parts do not shield; scenery does.
        return hit.Collider.AttachedRigidbody is not null || ShotQuery.FindDamageable(hit.Collider) is not null;
    }

    private static bool Contains(List<IDamageable> list, IDamageable target)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], target)) return true;
        }
        return false;
    }
}
