using Skirmish.Engine;
using Source.Scripts.AI;
using Source.Scripts.Match;

namespace Source.Scripts.Missions;

/// <summary>A mission bot's post: its transform is where the bot spawns and what it guards.</summary>
public abstract class MissionSpawnPoint : Component
{
    public BehaviourType BehaviourType;

    public BotTierType TierType;

    public int TierNumber;

    public MissionSpawnPointsManager? PointsManager;

    /// <summary>The mission that uses this post has begun; the post belongs to <paramref name="manager"/> for the battle.</summary>
    public virtual void Init(MissionSpawnPointsManager manager, BotsEvents botsEvents) => PointsManager = manager;

    /// <summary>The battle is over: the post stops listening to its bots.</summary>
    public virtual void Release()
    {
    }
}
