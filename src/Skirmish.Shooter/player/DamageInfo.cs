using System.Numerics;

namespace Skirmish.Shooter;

/// <summary>
/// One blow handed to an <see cref="IDamageable"/>. Shooters keep one record each and fill it again for every
/// hit, so a hit allocates nothing: whoever receives it reads it during the call and copies what it keeps. Hit
/// boxes write into it on the way through (multiplied damage, head shot, in armor), which is how the shooter
/// learns what its shot did.
/// </summary>
public sealed class DamageInfo
{
    public DamageInfo()
    {
    }

    public DamageInfo(float damage, DamageCause cause)
    {
        Damage = damage;
        Cause = cause;
    }

    public float Damage { get; set; }

    public DamageCause Cause { get; set; }

    public string AttackerName { get; set; } = "";

    public int AttackerId { get; set; }

    /// <summary>The catalogue id of the weapon, or -1.</summary>
    public int GunId { get; set; } = -1;

    /// <summary>Where the shot or blast came from (muzzle or explosion centre).</summary>
    public Vector3 From { get; set; }

    public Vector3 HitPoint { get; set; }

    public bool IsHeadShot { get; set; }

    public bool InArmor { get; set; }

    public bool IsExplosion { get; set; }

    /// <summary>The gun tier's multiplier of head hits, for hit boxes that apply it; 1 for blasts and falls.</summary>
    public float HeadDamageCoef { get; set; } = 1f;

    /// <summary>A record of its own, for a receiver that keeps a blow beyond the call (the fatal hit).</summary>
    public DamageInfo Copy() => (DamageInfo)MemberwiseClone();

    /// <summary>Clears the record for the next blow.</summary>
    public void Reset()
    {
        Damage = 0f;
        Cause = DamageCause.Map;
        AttackerName = "";
        AttackerId = 0;
        GunId = -1;
        From = Vector3.Zero;
        HitPoint = Vector3.Zero;
        IsHeadShot = false;
        InArmor = false;
        IsExplosion = false;
        HeadDamageCoef = 1f;
    }
}
