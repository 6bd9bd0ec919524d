namespace Source.Scripts.Match;

/// <summary>One entry of the mission list, indexed by mission number.</summary>
public sealed class MissionData
{
    /// <summary>Match time in seconds given to the mission's room.</summary>
    public int Duration = 300;

    /// <summary>Coins paid for a won mission.</summary>
    public int Reward;
}
