namespace Packages.Velkor_Android.Runtime.Ads.Applovin.InterfacesCrossPlatform;

/// <summary>
/// A full-screen ad that pays out when watched: exactly one of the two callbacks runs per show,
/// <c>successViewingAd</c> when the viewer earned the reward, <c>failViewingAd</c> when the ad failed to show or
/// was closed early. A new show replaces the callbacks of the one before.
/// </summary>
public interface IRewardedAdvertisement
{
    void ShowRewardedAdvertisement(Action successViewingAd, Action failViewingAd);

    bool IsReadyShow();
}
