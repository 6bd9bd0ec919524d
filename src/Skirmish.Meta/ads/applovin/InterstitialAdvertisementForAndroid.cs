/*
 * Shows a full-screen ad through one device object and reports its end through OnSuccessfulShow.
 * Each show replaces the subscribers, then hands the shared listener to the device, whose
 * onSuccessfulShow call raises the event. When the object is missing or the device refuses the
 * call, the show method raises the event itself.
 */
using Packages.Velkor_Android.Runtime.Ads.Applovin.InterfacesCrossPlatform;
using Skirmish.Engine.Platform;

namespace Packages.Velkor_Android.Runtime.Ads.Applovin.Advertisements.Android;

/// <summary>
/// The device library's interstitial. The device calls the listener when the ad has closed; a missing device
/// object reports success at once, so whatever asked for the ad goes on.
/// </summary>
public sealed class InterstitialAdvertisementForAndroid : IInterstitialAdvertisement
{
    public const string PathToInterstitialAdFromLibraryJava = "com.velkor.applovin.Advertisements.InterstitialAd";
    public const string PathToJniFromLibraryJava = "com.velkor.applovin.interfaceJNI.IInterstitialJniListener";

    private sealed class Listener : AndroidProxy
    {
        public Listener(InterstitialAdvertisementForAndroid owner)
            : base(PathToJniFromLibraryJava)
        {
            // The event is read when the device calls, not when the handler is registered, so one
            // listener serves every show.
            Handle("onSuccessfulShow", () => owner.OnSuccessfulShow?.Invoke());
        }
    }

    private readonly IAndroidBridge _bridge;
    private readonly Listener _listener;
    private IAndroidObject? _ad;

    public InterstitialAdvertisementForAndroid(IAndroidBridge bridge)
    {
        _bridge = bridge;
        _listener = new Listener(this);
        _ad = DeviceObjects.TryCreate(bridge, PathToInterstitialAdFromLibraryJava);
    }

    public event Action? OnSuccessfulShow;

    public AndroidProxy JniListener => _listener;

    public void ShowInterstitialAdvertisement(Action successViewingAd)
    {
        // Without this, += would stack callbacks, and a second show's close would run the first
        // show's callback again.
        ClearDelegateAll();
        OnSuccessfulShow += successViewingAd;
        if (_ad is null)
        {
            // A newly made object is not used for this request; it serves the next one.
            _ad = DeviceObjects.TryCreate(_bridge, PathToInterstitialAdFromLibraryJava);
            OnSuccessfulShow?.Invoke();
            return;
        }
        if (!DeviceObjects.Show(_ad, _listener)) OnSuccessfulShow?.Invoke();
    }

    public bool IsReadyShow() => DeviceObjects.IsReady(_ad);

    public void ClearDelegateAll() => OnSuccessfulShow = null;
}
