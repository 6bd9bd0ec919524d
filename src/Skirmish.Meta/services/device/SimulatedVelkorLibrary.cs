using Packages.Velkor_Android.Runtime.Analytics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Advert.Simulated;

namespace Packages.Velkor_Android.Runtime;

/// <summary>
/// The maker's device library as the desktop simulates it: the three AppLovin ads over the simulated ad
/// network and screen, Firebase analytics into "analytics.log" in the data folder, and the consent entry
/// (no privacy options required unless a consent dialog redefines the class).
/// </summary>
public static class SimulatedVelkorLibrary
{
    public const string FirebaseClass = VelkorAnalytic.ClassName;
    public const string RecordEvent = VelkorAnalytic.RecordEventMethod;
    public const string RecordEventWithParameters = VelkorAnalytic.RecordEventWithParametersMethod;
    public const string UmpClass = "com.velkor.ump.Ump";

    private sealed class Plain : AndroidLibraryObject
    {
        public Plain(string className)
            : base(className)
        {
        }
    }

    public static AndroidClassLibrary Create(GameHost host)
    {
        var library = new AndroidClassLibrary();
        library.Define(SimulatedBannerAd.JavaClass).Constructs(_ => new SimulatedBannerAd(host, SimulatedAds.For(host)));
        library.Define(SimulatedRewardedAd.JavaClass).Constructs(_ => new SimulatedRewardedAd(host, SimulatedAds.For(host)));
        library.Define(SimulatedInterstitialAd.JavaClass).Constructs(_ => new SimulatedInterstitialAd(host, SimulatedAds.For(host)));

        var analytics = new Lazy<FirebaseVelkorBridge>(() => CreateAnalytics(host), LazyThreadSafetyMode.ExecutionAndPublication);
        library.Define(FirebaseClass)
            .Constructs(_ =>
            {
                // The device opens its analytics session when the object is made; here, the log file.
                GC.KeepAlive(analytics.Value);
                return new Plain(FirebaseClass);
            })
            .Static(RecordEvent, args => analytics.Value.RecordEvent(AndroidResult.Argument<string>(args, 0, FirebaseClass, RecordEvent)))
            .Static(RecordEventWithParameters, args => analytics.Value.RecordEvent(
                AndroidResult.Argument<string>(args, 0, FirebaseClass, RecordEventWithParameters),
                AndroidResult.Argument<string[]>(args, 1, FirebaseClass, RecordEventWithParameters),
                AndroidResult.Argument<string[]>(args, 2, FirebaseClass, RecordEventWithParameters)));

        library.Define(UmpClass)
            .Constructs(_ => new Plain(UmpClass))
            .Static("isPrivacyOptionsRequired", _ => false)
            .Static("showPrivacyOptions", _ => Log.Info("[Ump::showPrivacyOptions] this device needs no privacy options"));
        return library;
    }

    private static FirebaseVelkorBridge CreateAnalytics(GameHost host)
    {
        var folder = host.Options.DataFolder;
        if (string.IsNullOrEmpty(folder))
        {
            Log.Warning("[VelkorAnalytic::CreateBridge] the game has no data folder; analytics events are not recorded");
            return new FirebaseVelkorBridge(null, host.Clock.Provider);
        }
        return new FirebaseVelkorBridge(new AnalyticsLogFile(DataFolderFiles.For(host)), host.Clock.Provider);
    }
}
