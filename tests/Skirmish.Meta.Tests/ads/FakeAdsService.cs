/*
 * Takes the place of a real ad service without showing anything: it counts the calls and answers
 * as the test has set it up. A show stores its callbacks and returns, so the ad stays open until
 * the test calls one of them, and a later show of the same kind overwrites them.
 */
using Source.Scripts.Advert;

namespace Skirmish.Game.Tests.Ads;

/// <summary>An ad service the test drives: readiness by kind, and the callbacks of the last shows kept for the test to call.</summary>
internal sealed class FakeAdsService : AdsManager
{
    public bool RewardedReady = true;
    public bool InterstitialReady = true;
    public int ReadyAsked;
    public Action? Success;
    public Action? Fail;
    public Action? Closed;
    public int RewardedShows;
    public int InterstitialShows;
    public bool ThrowOnInit { get; set; }
    public int BannerShows;
    public int BannerHides;

    public override string Name => "Fake";

    public override bool IsLoadedBanner => false;

    public override bool IsSupportAndReady(AdsType adsType)
    {
        // Counted before the answer is chosen, so questions answered with no are included.
        ReadyAsked++;
        return adsType switch
        {
            AdsType.Rewarded => RewardedReady,
            AdsType.Interstitial => InterstitialReady,
            _ => true,
        };
    }

    public override void Init(Action callback)
    {
        // Thrown before the callback, so a failed start never reports itself as done.
        if (ThrowOnInit) throw new InvalidOperationException("no network SDK");
        callback();
    }

    public override void ShowRewarded(Action successCallback, Action failCallback)
    {
        RewardedShows++;
        Success = successCallback;
        Fail = failCallback;
    }

    public override void ShowInterstitial(Action callback)
    {
        InterstitialShows++;
        Closed = callback;
    }

    public override void ShowBanner() => BannerShows++;

    public override void HideBanner() => BannerHides++;

    public override void LoadBanner(Action callback) => callback();
}
