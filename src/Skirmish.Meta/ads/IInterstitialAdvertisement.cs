namespace Packages.Velkor_Android.Runtime.Ads.Applovin.InterfacesCrossPlatform;

/// <summary>A skippable full-screen ad; <c>successViewingAd</c> runs once the ad has closed, however it closed.</summary>
public interface IInterstitialAdvertisement
{
    void ShowInterstitialAdvertisement(Action successViewingAd);

    bool IsReadyShow();
}
