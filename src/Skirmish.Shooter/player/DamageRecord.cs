namespace Skirmish.Shooter;

/// <summary>One hit the player took: when, how much reached health and armor, and who or what dealt it.</summary>
public readonly record struct DamageRecord(
    float Time,
    float HealthDamage,
    int ArmorDamage,
    DamageCause Cause,
    string AttackerName,
    int AttackerId,
    int GunId,
    bool IsHeadShot);
