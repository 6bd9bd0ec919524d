namespace Skirmish.Shooter;

/// <summary>The screen of the end-of-match summary: it shows what the summary worked out and fades the battle out.</summary>
public interface IMatchSummaryView
{
    /// <summary>Shows <paramref name="summary"/>'s result; the triple-reward offer calls <see cref="MatchSummary.TripleReward"/>.</summary>
    void Show(MatchSummary summary);

    /// <summary>The triple reward was paid: the offer goes away.</summary>
    void HideTripleReward();

    /// <summary>The offer's ad is on its way (the offer waits), or it ended without the reward (the offer is open again).</summary>
    void SetTripleRewardWaiting(bool waiting)
    {
    }

    /// <summary>The full-screen fade's opacity, 0 (clear) to 1 (opaque).</summary>
    void SetFade(float opacity);
}
