namespace Skirmish.Shooter;

/// <summary>How a gun fires. The numbers match the weapon catalogue's kinds, so the game maps one onto the other.</summary>
public enum GunKind
{
    /// <summary>One shell per press, <see cref="GunSetup.BulletsPerShot"/> pellets.</summary>
    Shotgun = 0,
    /// <summary>Fires while the trigger is held.</summary>
    Automatic = 1,
    /// <summary>One shot per press; aiming looks through a scope.</summary>
    Sniper = 2,
    /// <summary>One shot per press.</summary>
    Semi = 3,
    /// <summary>A few shots per press.</summary>
    Burst = 4,
    /// <summary>Thrown; bounces, then explodes on its fuse.</summary>
    Grenade = 5,
    /// <summary>A melee strike in front of the player.</summary>
    Knife = 6,
    /// <summary>Fires a round that explodes on contact.</summary>
    Launcher = 7,
}
