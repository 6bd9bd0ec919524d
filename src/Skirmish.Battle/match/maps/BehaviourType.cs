namespace Source.Scripts.Missions;

/// <summary>How a mission bot fights from its post.</summary>
public enum BehaviourType
{
    Aggressive = 0,
    PassiveAggressive = 1,
}
