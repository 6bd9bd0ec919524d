using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>A participant as the player list knows it: announced when a bot or remote player comes or goes.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "A record of the framework that the game fills and reads field by field, under these names.")]
public sealed class KVORPlayer
{
    public Transform? Actor;

    public Transform? AimPosition;

    /// <summary>The room layer's view of the participant; none for bots in an offline room.</summary>
    public object? ActorView;

    public string Name = "";

    public Team Team;

    public bool isRealPlayer = true;

    public bool isAlive = true;
}
