namespace Source.Scripts.AI;

/// <summary>The behaviour sets a bot can be given; each value names its set's content file ("{value}Set").</summary>
public enum BotBehaviourType
{
    /// <summary>Hunts what it sees or hears, chases and strafes while shooting.</summary>
    Aggressive = 0,

    /// <summary>Guards its post and fights from it; leaves it only briefly to chase a close enemy.</summary>
    PassiveAggressive = 1,
}
