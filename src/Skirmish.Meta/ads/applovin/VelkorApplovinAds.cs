/*
 * Builds the banner, rewarded and interstitial wrappers over one bridge and exposes them through
 * interfaces that don't mention the device. Each wrapper catches its own creation failure, so one
 * missing device class doesn't stop the other ads.
 */
using Packages.Velkor_Android.Runtime.Ads.Applovin.Advertisements.Android;
using Packages.Velkor_Android.Runtime.Ads.Applovin.InterfacesCrossPlatform;
using Skirmish.Engine.Platform;

namespace Packages.Velkor_Android.Runtime.Ads.Applovin;

/// <summary>The device library's three ads, each owning one device object for the life of the game.</summary>
public sealed class VelkorApplovinAds
{
    public VelkorApplovinAds(IAndroidBridge bridge) => SetSettingsForAndroid(bridge);

    /// <summary>
    /// The null placeholder lasts only until the constructor's call to SetSettingsForAndroid fills
    /// it in.
    /// </summary>
    public IBannerAdvertisement BannerAd { get; private set; } = null!;

    public IRewardedAdvertisement RewardedAd { get; private set; } = null!;

    public IInterstitialAdvertisement InterstitialAd { get; private set; } = null!;

    private void SetSettingsForAndroid(IAndroidBridge bridge)
    {
        BannerAd = new BannerAdvertisementForAndroid(bridge);
        RewardedAd = new RewardedAdvertisementForAndroid(bridge);
        InterstitialAd = new InterstitialAdvertisementForAndroid(bridge);
    }
}
