using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Source.Scripts.Advert.Simulated;

/// <summary>
/// The simulated device's "com.velkor.applovin.Advertisements.RewardedAd": one listener answer per show,
/// <c>onRewarded</c> for an ad watched to its end and <c>onFailedShow</c> for anything else.
/// </summary>
public sealed class SimulatedRewardedAd : AndroidLibraryObject
{
    public const string JavaClass = "com.velkor.applovin.Advertisements.RewardedAd";
    public const string ListenerInterface = "com.velkor.applovin.interfaceJNI.IRewardJniListener";

    public SimulatedRewardedAd(GameHost host, SimulatedAds ads)
        : base(JavaClass)
    {
        Method("isReady", _ => ads.IsReady(host));
        Method("showAd", args =>
        {
            var listener = SimulatedListeners.Read(args, ListenerInterface, JavaClass);
            if (!ads.IsReady(host))
            {
                listener.Invoke("onFailedShow");
                return;
            }
            ads.Screen.Show(SimulatedAdKind.Rewarded, end => listener.Invoke(end == SimulatedAdEnd.Watched ? "onRewarded" : "onFailedShow"));
        });
    }
}
