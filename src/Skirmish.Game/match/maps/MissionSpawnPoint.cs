using Skirmish.Engine;
using Source.Scripts.AI;

namespace Source.Scripts.Missions;

/// <summary>A mission bot's post: its transform is where the bot spawns and what it guards.</summary>
public abstract class MissionSpawnPoint : Component
{
    public BehaviourType BehaviourType;

    public BotTierType TierType;

    public int TierNumber;

    public MissionSpawnPointsManager? PointsManager;
}
