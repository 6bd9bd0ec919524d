using Skirmish.Engine;
using Source.Scripts.Match;

namespace Source.Scripts.Missions;

/// <summary>The mission posts of one map scene, one container per mission number.</summary>
public sealed class MissionSpawnPointsManager : Component
{
    public MissionSpawnPointsContainer[] SpawnPointsContainers = [];

    public MissionSpawnPointsContainer? CurrentContainer;

    /// <summary>A reinforcement point's threshold was crossed: the mission's bots manager spawns one bot there at once.</summary>
    public event Action<MissionSpawnPoint>? LessIsLeft;

    /// <summary>
    /// The mission <paramref name="missionIndex"/> begins with the bots of <paramref name="botsEvents"/>: its
    /// container becomes current and each of its posts is readied (reinforcements start counting the living bots).
    /// An index without a container leaves no container current.
    /// </summary>
    public void Init(BotsEvents botsEvents, int missionIndex)
    {
        Release();
        CurrentContainer = missionIndex >= 0 && missionIndex < SpawnPointsContainers.Length ? SpawnPointsContainers[missionIndex] : null;
        if (CurrentContainer is null)
        {
            Log.Error($"[MissionSpawnPointsManager::Init] no posts for mission {missionIndex} among {SpawnPointsContainers.Length}");
            return;
        }
        foreach (var point in CurrentContainer.SpawnPoints) point.Init(this, botsEvents);
    }

    /// <summary>The current mission's posts stop listening to the bots.</summary>
    public void Release()
    {
        if (CurrentContainer is null) return;
        foreach (var point in CurrentContainer.SpawnPoints) point.Release();
    }

    internal void RaiseLessIsLeft(MissionSpawnPoint point) => LessIsLeft?.Invoke(point);
}
