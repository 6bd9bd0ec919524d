namespace Skirmish.Shooter;

/// <summary>
/// Points and rewards of a match, which the game's economy owns. The end-of-match summary scores the match with
/// <see cref="Points"/>, then grants the reward and the experience in that order, after the result is recorded.
/// </summary>
public interface IMatchRewards
{
    /// <summary>The points per kill, head shot, win and second played; bot kill scoring reads them too.</summary>
    MatchPoints Points { get; }

    /// <summary>Grants the reward for the battle just finished at once and returns its amount (0 for none).</summary>
    int GrantReward();

    /// <summary>Adds the match score as battle-pass experience.</summary>
    void AddExperience(int matchScore);

    /// <summary>Adds a paid reward to the framework's coin tally of the player's nickname (the summary calls it for rewards of 1 or more).</summary>
    void AddToCoinTally(int rewardAmount);

    /// <summary>
    /// The summary's triple-reward offer: shows a rewarded ad and, when it was watched, adds twice
    /// <paramref name="rewardAmount"/> more and calls <paramref name="granted"/>. A request that ends without the
    /// reward (no ad to show, or the ad left early) grants nothing and calls <paramref name="notGranted"/>, so the
    /// offer can be tried again.
    /// </summary>
    void OfferTripleReward(int rewardAmount, Action granted, Action? notGranted = null);
}
