using Skirmish.Engine;

namespace Source.Scripts.Missions;

/// <summary>The posts of one mission on a map.</summary>
public sealed class MissionSpawnPointsContainer : Component
{
    public MissionSpawnPoint[] SpawnPoints = [];

    /// <summary>The points whose class is exactly <see cref="StartSpawnPoint"/>, in order: the mission's first wave.</summary>
    public StartSpawnPoint[] StartSpawnPoints => SpawnPoints.Where(static p => p.GetType() == typeof(StartSpawnPoint)).Cast<StartSpawnPoint>().ToArray();
}
