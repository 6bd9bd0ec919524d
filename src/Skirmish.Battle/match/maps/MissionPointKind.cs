namespace Source.Scripts.Maps;

public enum MissionPointKind
{
    /// <summary>A bot stands here when the mission starts.</summary>
    Start,

    /// <summary>A reinforcement: a bot arrives here once, when fewer bots than the threshold are alive.</summary>
    LessThan,
}
