using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// How a battle makes its first-person player: <see cref="LocalPlayer.Spawn"/> at the match's spawn point, and
/// hits ignored for the match's spawn-protection time from that moment.
/// </summary>
public sealed class LocalPlayerSpawner : ILocalPlayerSpawner
{
    public Transform? Body => LocalPlayer.Current?.Transform;

    public void Spawn(Vector3 position, Quaternion rotation, Team team)
    {
        var player = LocalPlayer.Spawn(position, rotation, team);
        // A new life resets the protection, so it is granted after the spawn.
        if (MatchManager.Instance is { } match) player.Health.ProtectFor(match.Settings.SpawnProtectedTime);
    }
}
