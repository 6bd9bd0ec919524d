using Skirmish.Engine;

namespace Source.Scripts.Missions;

/// <summary>The mission posts of one map scene, one container per mission number.</summary>
public sealed class MissionSpawnPointsManager : Component
{
    public MissionSpawnPointsContainer[] SpawnPointsContainers = [];

    public MissionSpawnPointsContainer? CurrentContainer;

    /// <summary>A reinforcement point's threshold was crossed: the mission's bots manager spawns one bot there at once.</summary>
    public event Action<MissionSpawnPoint>? LessIsLeft;

    internal void RaiseLessIsLeft(MissionSpawnPoint point) => LessIsLeft?.Invoke(point);
}
