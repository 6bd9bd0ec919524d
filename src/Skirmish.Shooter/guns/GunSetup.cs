using System.Numerics;

namespace Skirmish.Shooter;

/// <summary>
/// Everything the framework needs to make one battle weapon, as the game's loadout provider fills it from its
/// catalogue and the player's tier. Times are seconds, distances metres, angles degrees.
/// </summary>
public sealed class GunSetup
{
    public int GunId { get; init; }

    public string Name { get; init; } = "";

    public GunKind Kind { get; init; } = GunKind.Automatic;

    /// <summary>The resource path of the weapon's first-person model (taken from the pool, kept for the battle).</summary>
    public string ResourcePath { get; init; } = "";

    public int MagazineSize { get; init; } = 30;

    /// <summary>Rounds carried outside the magazine at spawn.</summary>
    public int ReserveAmmo { get; init; } = 90;

    /// <summary>Damage of one bullet (one pellet for a shotgun), of the strike, or of the blast at its centre.</summary>
    public float Damage { get; init; } = 20f;

    public float HeadDamageCoef { get; init; } = 1f;

    public float ReloadTime { get; init; } = 2f;

    /// <summary>Seconds between shots (between bursts for a burst gun).</summary>
    public float FireRate { get; init; } = 0.1f;

    public int BulletsPerShot { get; init; } = 1;

    /// <summary>Shots of one burst and the seconds between them.</summary>
    public int BurstCount { get; init; } = 3;

    public float BurstInterval { get; init; } = 0.07f;

    /// <summary>How far a bullet flies (or a knife reaches).</summary>
    public float Range { get; init; } = 100f;

    /// <summary>The fall-off base: damage is multiplied by it once per 10 m travelled, from 10 m on.</summary>
    public float DistanceDamageReducing { get; init; } = 1f;

    public float BulletSpeed { get; init; } = 300f;

    public float ImpactForce { get; init; } = 25f;

    public SpreadSettings Spread { get; init; } = SpreadSettings.Default;

    /// <summary>The camera's field of view fully aimed (a scope narrows it most).</summary>
    public float AimFieldOfView { get; init; } = 50f;

    /// <summary>Seconds from hip to fully aimed.</summary>
    public float AimTime { get; init; } = 0.15f;

    /// <summary>Seconds after taking the gun out before it can fire.</summary>
    public float DrawTime { get; init; } = 0.35f;

    /// <summary>The weapon model's local position while aimed, and how fast it travels there.</summary>
    public Vector3 AimPosition { get; init; } = new(0f, -0.12f, 0.3f);

    public float AimSmoothing { get; init; } = 12f;

    public bool SmoothAim { get; init; } = true;

    public bool UseHandsShaker { get; init; } = true;

    /// <summary>Explosives: blast radius, push, fuse, and the throw or launch speed.</summary>
    public float ExplosionRadius { get; init; } = 5f;

    public float ExplosionForce { get; init; } = 500f;

    public float FuseSeconds { get; init; } = 3f;

    public float ProjectileSpeed { get; init; } = 15f;

    /// <summary>Each shot spends one round of a stock the game keeps (the grenade launcher's rounds).</summary>
    public bool SpendsStock { get; init; }

    /// <summary>The game's own per-weapon data (catalogue record, presets) that its feel effects read.</summary>
    public object? GameData { get; init; }
}
