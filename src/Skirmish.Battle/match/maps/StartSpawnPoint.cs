namespace Source.Scripts.Missions;

/// <summary>A bot spawns here when the mission starts.</summary>
public sealed class StartSpawnPoint : MissionSpawnPoint
{
}
