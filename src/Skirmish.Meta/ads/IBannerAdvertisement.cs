namespace Packages.Velkor_Android.Runtime.Ads.Applovin.InterfacesCrossPlatform;

/// <summary>The banner of an ad network: a strip at the screen's edge, shown and hidden on request.</summary>
public interface IBannerAdvertisement
{
    void ShowBannerAdvertisement();

    void HideBannerAdvertisement();
}
