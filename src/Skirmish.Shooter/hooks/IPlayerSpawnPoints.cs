using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>Where the local player spawns on the map of the battle; the game answers from the map's spawn points.</summary>
public interface IPlayerSpawnPoints
{
    /// <summary>The point (its position and facing) for the local player of <paramref name="team"/> in <paramref name="mode"/>; none when the map has no such point.</summary>
    Transform? GetPlayerSpawnPoint(GameMode mode, Team team);
}
