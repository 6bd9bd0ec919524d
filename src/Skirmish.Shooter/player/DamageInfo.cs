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
    public float Damage { get; set; }

    public DamageCause Cause { get; set; }

    public string AttackerName { get; set; } = "";

    public int AttackerId { get; set; }

    public int GunId { get; set; }

    /// <summary>Where the shot or blast came from (muzzle or explosion centre).</summary>
    public Vector3 From { get; set; }

    public Vector3 HitPoint { get; set; }

    public bool IsHeadShot { get; set; }

    public bool InArmor { get; set; }

    public bool IsExplosion { get; set; }

    /// <summary>The gun tier's multiplier of head hits, for hit boxes that apply it; 1 for blasts and falls.</summary>
    public float HeadDamageCoef { get; set; } = 1f;

    /// <summary>Clears the record for the next blow.</summary>
    public void Reset()
    {
        Damage = 0f;
        Cause = DamageCause.Other;
        AttackerName = "";
        AttackerId = 0;
        GunId = 0;
        From = Vector3.Zero;
        HitPoint = Vector3.Zero;
        IsHeadShot = false;
        InArmor = false;
        IsExplosion = false;
        HeadDamageCoef = 1f;
    }
}
