using System.Numerics;

namespace Skirmish.Shooter;

/// <summary>
/// One hit the player took: when, how much reached health and armor, who or what dealt it, and where it came from
/// (the muzzle or the blast's centre; the player's own place for a fall).
/// </summary>
public readonly record struct DamageRecord(
    float Time,
    float HealthDamage,
    int ArmorDamage,
    DamageCause Cause,
    string AttackerName,
    int AttackerId,
    int GunId,
    bool IsHeadShot,
    Vector3 From = default);
