/*
 * Routes the game's ad requests to the device ads that Init creates. Until Init has run,
 * full-screen ads report not ready, a rewarded request fails, an interstitial request calls
 * straight back and banner calls do nothing. Answers from an ad that was asked to show pass
 * through WaitMainTread, while requests refused up front are answered before the method returns.
 */
using System.Collections;
using Packages.Velkor_Android.Runtime;
using Packages.Velkor_Android.Runtime.Ads.Applovin;
using Skirmish.Engine;

namespace Source.Scripts.Advert.Applovin;

/// <summary>
/// The phone's ad service: AppLovin ads through the device library. Every answer it hands on is deferred to the
/// end of the frame on the main thread, because the device may answer from its own threads.
/// </summary>
public sealed class ApplovinAdapter : AdsManager
{
    private VelkorApplovinAds? _ads;

    public override string Name => "ApplovinAdapter";

    public override bool IsLoadedBanner => false;

    public VelkorApplovinAds? Ads => _ads;

    public override bool IsSupportAndReady(AdsType adsType) => adsType switch
    {
        AdsType.Rewarded => _ads?.RewardedAd.IsReadyShow() ?? false,
        AdsType.Interstitial => _ads?.InterstitialAd.IsReadyShow() ?? false,
        _ => false,
    };

    public override void Init(Action callback)
    {
        // A device object that can't be made is logged inside its wrapper, so an
        // AndroidBridgeException there doesn't keep the callback from running.
        _ads = new VelkorApplovinAds(VelkorDeviceLibrary.Bridge);
        callback();
    }

    public override void ShowRewarded(Action successCallback, Action failCallback)
    {
        // IsReadyShow is also false when the device object is missing or its query throws, so
        // those cases end in failCallback too.
        if (_ads is null || !_ads.RewardedAd.IsReadyShow())
        {
            failCallback();
            return;
        }
        _ads.RewardedAd.ShowRewardedAdvertisement(
            () => RoutineHost.Start(WaitMainTread(successCallback)),
            () => RoutineHost.Start(WaitMainTread(failCallback)));
    }

    public override void ShowInterstitial(Action callback)
    {
        if (_ads is null || !_ads.InterstitialAd.IsReadyShow())
        {
            callback();
            return;
        }
        _ads.InterstitialAd.ShowInterstitialAdvertisement(() => RoutineHost.Start(WaitMainTread(callback)));
    }

    public override void ShowBanner() => _ads?.BannerAd.ShowBannerAdvertisement();

    public override void HideBanner() => _ads?.BannerAd.HideBannerAdvertisement();

    public override void LoadBanner(Action callback) => callback();

    private static IEnumerator WaitMainTread(Action callback)
    {
        // Yielding first keeps the callback out of the device's own call into the listener.
        yield return Wait.EndOfFrame;
        callback();
    }
}
