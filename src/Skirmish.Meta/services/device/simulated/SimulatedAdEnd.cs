namespace Source.Scripts.Advert.Simulated;

/// <summary>How a simulated full-screen ad ended.</summary>
public enum SimulatedAdEnd
{
    /// <summary>Shown to its end (a rewarded ad has earned its reward).</summary>
    Watched = 0,

    /// <summary>Closed before its end: a skipped interstitial, or a rewarded ad that earns nothing.</summary>
    ClosedEarly = 1,

    /// <summary>The ad could not be shown (another ad is on screen, or the screen was taken away).</summary>
    Failed = 2,
}
