using Source.Scripts.AI;
using Source.Scripts.Missions;

namespace Source.Scripts.Maps;

/// <summary>One bot's post in a mission: where it spawns and guards, how it fights and how strong it is.</summary>
public sealed class MissionPointData
{
    public MissionPointKind Kind = MissionPointKind.Start;

    public float[] At = [];

    public float Yaw;

    public BehaviourType Behaviour = BehaviourType.Aggressive;

    public BotTierType Tier = BotTierType.AssaultOne;

    public int TierNumber;

    /// <summary>Reinforcements only: the bot arrives once fewer than this many bots are alive.</summary>
    public int? Threshold;
}
