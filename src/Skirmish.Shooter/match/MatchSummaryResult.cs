namespace Skirmish.Shooter;

/// <summary>What the end-of-match summary worked out, in the order it did: the tally, the result, the score and the reward.</summary>
public readonly record struct MatchSummaryResult(MatchTally Tally, bool Won, int MatchScore, int Reward)
{
    /// <summary>What the triple-reward offer reads: three times the reward.</summary>
    public int TripleReward => Reward * 3;

    /// <summary>The player left the battle before its end: a loss with no score and no reward.</summary>
    public bool Forfeited { get; init; }
}
