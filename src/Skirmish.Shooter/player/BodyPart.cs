using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// A hit box's receiver. It scales a hit by its bone's multiplier (asking the body's manager by identifier when
/// there is one), marks head shots and hits on armored parts, and hands the hit to its owner's health. Blasts
/// pass unscaled: they hurt the whole body once, not each bone they reach.
/// </summary>
public sealed class BodyPart : Skirmish.Engine.Behaviour, IDamageable
{
    /// <summary>The hit box's index in its manager's list.</summary>
    public int Identifier { get; set; }

    /// <summary>Used when no manager answers for <see cref="Identifier"/>.</summary>
    public BodyBone Bone { get; set; }

    /// <summary>Used when no manager answers for <see cref="Identifier"/>.</summary>
    public float DamageMultiplier { get; set; } = 1f;

    public IPlayerBodyService? Manager { get; set; }

    /// <summary>Where hits go; the nearest health above the part when not set.</summary>
    public IDamageable? Owner { get; set; }

    /// <summary>Whether the owner lives (not whether this component exists: that is <see cref="Skirmish.Engine.Component.IsDestroyed"/>).</summary>
    public new bool IsAlive => ResolveOwner()?.IsAlive ?? false;

    public int ActorId => ResolveOwner()?.ActorId ?? 0;

    public Team Team => ResolveOwner()?.Team ?? Team.None;

    /// <summary>The head and the torso sit under the vest and helmet.</summary>
    public static bool IsArmored(BodyBone bone) => bone is BodyBone.Head or BodyBone.Chest or BodyBone.Spine;

    public void ApplyDamage(DamageInfo info)
    {
        var owner = ResolveOwner();
        if (owner is null) return;
        if (info.IsExplosion)
        {
            // A blast wounds the body as a whole (its health takes it once): no bone multiplier, no head shot;
            // the vest, which every blast reaches, takes its share.
            info.InArmor = true;
            owner.ApplyDamage(info);
            return;
        }
        var bone = Bone;
        var multiplier = DamageMultiplier;
        if (Manager is not null && Manager.TryGetHitBox(Identifier, out var managedBone, out var managedMultiplier))
        {
            bone = managedBone;
            multiplier = managedMultiplier;
        }
        info.Damage = MathF.Floor(info.Damage * multiplier);
        if (bone == BodyBone.Head) info.IsHeadShot = true;
        if (IsArmored(bone)) info.InArmor = true;
        owner.ApplyDamage(info);
    }

    private IDamageable? ResolveOwner()
    {
        if (Owner is not null) return Owner;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var health = t.SceneObject.GetComponent<PlayerHealth>();
            if (health is not null) return Owner = health;
        }
        return null;
    }
}
