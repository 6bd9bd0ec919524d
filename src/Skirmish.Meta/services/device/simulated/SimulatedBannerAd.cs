using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Source.Scripts.Advert.Simulated;

/// <summary>
/// The simulated device's "com.velkor.applovin.Advertisements.BannerAd": the banner strip of the ad screen. A
/// network without an ad at the moment of the show fills no banner; the next show asks again.
/// </summary>
public sealed class SimulatedBannerAd : AndroidLibraryObject
{
    public const string JavaClass = "com.velkor.applovin.Advertisements.BannerAd";

    public SimulatedBannerAd(GameHost host, SimulatedAds ads)
        : base(JavaClass)
    {
        Method("showAd", _ =>
        {
            if (ads.Network.HasAd(host.Time.FrameCount)) ads.Screen.SetBanner(true);
            else Log.Info("[SimulatedBannerAd::showAd] the network has no banner to show");
        });
        Method("hideAd", _ => ads.Screen.SetBanner(false));
    }
}
