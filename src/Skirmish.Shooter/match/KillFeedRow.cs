using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>One line of the kill feed. Rows are pooled by <see cref="KillFeed"/>: read them while they are listed, keep none.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "A record of the framework that the game fills and reads field by field, under these names.")]
public sealed class KillFeedRow
{
    /// <summary>A kill: killer, weapon, victim.</summary>
    public const int KillMessage = 0;

    public string Killer = "";

    public string Killed = "";

    /// <summary>The weapon's or method's name, as the feed prints it between the two names.</summary>
    public string Message = "";

    public bool HeadShot;

    public int GunID;

    public Team KillerTeam;

    public Team KilledTeam;

    public Color KillerColor;

    public Color KilledColor;

    /// <summary>Seconds the row stays in the feed from when it was added.</summary>
    public float TimeToShow;

    public int messageType;

    /// <summary>Game time the row was added; it leaves the feed at <c>AddedAt + TimeToShow</c>.</summary>
    public float AddedAt;
}
