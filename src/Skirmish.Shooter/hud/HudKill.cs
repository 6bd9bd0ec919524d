using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>One death for the kill feed: who, whom, with what, and for how long the row stays.</summary>
public readonly record struct HudKill(string Killer, string Killed, string Weapon, bool HeadShot, Color KillerColor, Color KilledColor, float ShowSeconds)
{
    /// <summary>A team's shape shown before the killer's name, so the team is not told by colour alone; empty for none.</summary>
    public string KillerMark { get; init; } = "";

    public string KilledMark { get; init; } = "";
}
