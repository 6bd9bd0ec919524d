namespace Skirmish.Shooter;

/// <summary>A kill feed row on screen: the death it tells of and how long it has been shown.</summary>
public sealed class HudKillFeedRow
{
    public HudKill Kill { get; internal set; }

    /// <summary>Different for every death the feed has shown (never 0), so a reused row reads as new.</summary>
    public int Serial { get; internal set; }

    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    /// <summary>1 while fresh, falling to 0 over the last half second.</summary>
    public float Alpha => Math.Clamp((Lifetime - Age) / HudKillFeed.FadeSeconds, 0f, 1f);
}
