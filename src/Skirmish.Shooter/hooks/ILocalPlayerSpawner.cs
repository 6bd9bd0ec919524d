using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// Puts the local player into the battle: makes the player the first time, brings the same player back later,
/// and announces the spawn on the event hub. Returns the player's body.
/// </summary>
public interface ILocalPlayerSpawner
{
    Transform Spawn(Vector3 position, Quaternion rotation, Team team);
}
