using Skirmish.Engine;

namespace Source.Scripts.Advert;

/// <summary>
/// The least time between two interstitials, on the calendar clock. The interval counts from the close of the
/// last interstitial and is read from the configuration at each close, so a changed configuration applies at once.
/// </summary>
public sealed class InterTimer
{
    private DateTime _nextShow = Clock.Now;

    /// <summary>Strictly after the next-show time: a brand-new timer allows an ad on the next tick of the clock.</summary>
    public bool IsNeedShow() => _nextShow < Clock.Now;

    public void UpdateTimer() => _nextShow = Clock.Now.AddSeconds(AdsRemoteOptions.Current.InterTimeOut);
}
