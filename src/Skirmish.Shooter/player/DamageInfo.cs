using System.Numerics;

namespace Skirmish.Shooter;

/// <summary>
/// One hit as it travels from a bullet or blast through a body part to a health. A value, so a hit costs no
/// allocation; each stage hands on its own adjusted copy.
/// </summary>
public struct DamageInfo
{
    /// <summary>Damage points; body parts scale it by their multiplier before health sees it.</summary>
    public float Damage { get; set; }

    public DamageCause Cause { get; set; }

    public string AttackerName { get; set; }

    /// <summary>The attacker's battle-unique id (the local player is 1); 0 when nobody in the match dealt it.</summary>
    public int AttackerId { get; set; }

    /// <summary>The catalogue id of the weapon, or -1.</summary>
    public int GunId { get; set; }

    /// <summary>Where the shot or blast came from.</summary>
    public Vector3 From { get; set; }

    public Vector3 HitPoint { get; set; }

    public bool IsHeadShot { get; set; }

    /// <summary>The hit landed on an armored part (head or chest): armor takes it before health.</summary>
    public bool InArmor { get; set; }

    public bool IsExplosion { get; set; }

    public DamageInfo(float damage, DamageCause cause)
    {
        Damage = damage;
        Cause = cause;
        AttackerName = "";
        GunId = -1;
    }
}
