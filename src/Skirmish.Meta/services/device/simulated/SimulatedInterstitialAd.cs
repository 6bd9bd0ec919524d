/*
 * Answers isReady and showAd from the given SimulatedAds, reporting to the caller's listener
 * directly or through the screen's end callback.
 */
using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Source.Scripts.Advert.Simulated;

/// <summary>The simulated device's "com.velkor.applovin.Advertisements.InterstitialAd": <c>onSuccessfulShow</c> once the ad has closed.</summary>
public sealed class SimulatedInterstitialAd : AndroidLibraryObject
{
    public const string JavaClass = "com.velkor.applovin.Advertisements.InterstitialAd";
    public const string ListenerInterface = "com.velkor.applovin.interfaceJNI.IInterstitialJniListener";

    public SimulatedInterstitialAd(GameHost host, SimulatedAds ads)
        : base(JavaClass)
    {
        Method("isReady", _ => ads.IsReady(host));
        Method("showAd", args =>
        {
            // Read first, so a listener of the wrong interface throws even when no ad is ready.
            var listener = SimulatedListeners.Read(args, ListenerInterface, JavaClass);
            if (!ads.IsReady(host))
            {
                // With no fill, or another ad showing, the listener is answered at once, so its
                // caller isn't left waiting.
                listener.Invoke("onSuccessfulShow");
                return;
            }
            // The end value is ignored: unlike a rewarded ad, any ending gives the same answer.
            ads.Screen.Show(SimulatedAdKind.Interstitial, _ => listener.Invoke("onSuccessfulShow"));
        });
    }
}
