namespace Skirmish.Shooter;

/// <summary>A kill scored by the local player, as the kill feed and the local-kill event carry it.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "A record of the framework that the game fills and reads field by field, under these names.")]
public sealed class KillInfo
{
    /// <summary>The local player's nickname.</summary>
    public string Killer = "";

    public string Killed = "";

    /// <summary>The weapon's catalogue name ("Weapon_5") or a kill-feed name such as a grenade's; daily tasks look for "Grenade" in it.</summary>
    public string KillMethod = "";

    public bool byHeadShot;
}
