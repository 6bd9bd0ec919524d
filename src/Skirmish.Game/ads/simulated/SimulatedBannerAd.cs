using Skirmish.Engine.Platform;

namespace Source.Scripts.Advert.Simulated;

/// <summary>The simulated device's "com.velkor.applovin.Advertisements.BannerAd": the banner strip of the ad screen.</summary>
public sealed class SimulatedBannerAd : AndroidLibraryObject
{
    public const string JavaClass = "com.velkor.applovin.Advertisements.BannerAd";

    public SimulatedBannerAd(SimulatedAds ads)
        : base(JavaClass)
    {
        Method("showAd", _ => ads.Screen.SetBanner(true));
        Method("hideAd", _ => ads.Screen.SetBanner(false));
    }
}
