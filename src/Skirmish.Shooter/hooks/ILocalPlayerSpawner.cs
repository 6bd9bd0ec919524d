using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// Puts the local player into the battle: makes the player the first time, brings the same player back later,
/// and announces the spawn on the event hub (listeners may read <see cref="Body"/> then).
/// </summary>
public interface ILocalPlayerSpawner
{
    /// <summary>The player's body once made; none before the first spawn.</summary>
    Transform? Body { get; }

    void Spawn(Vector3 position, Quaternion rotation, Team team);
}
