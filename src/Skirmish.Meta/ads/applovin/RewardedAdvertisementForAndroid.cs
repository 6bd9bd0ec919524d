using Packages.Velkor_Android.Runtime.Ads.Applovin.InterfacesCrossPlatform;
using Skirmish.Engine.Platform;

namespace Packages.Velkor_Android.Runtime.Ads.Applovin.Advertisements.Android;

/// <summary>
/// The device library's rewarded ad. The device answers through the reward listener, on any thread; the
/// listener proxy brings the answer to the main thread. A new show replaces the callbacks of the last one.
/// </summary>
public sealed class RewardedAdvertisementForAndroid : IRewardedAdvertisement
{
    public const string PathToRewardedAdFromLibraryJava = "com.velkor.applovin.Advertisements.RewardedAd";
    public const string PathToJniFromLibraryJava = "com.velkor.applovin.interfaceJNI.IRewardJniListener";

    private sealed class Listener : AndroidProxy
    {
        public Listener(RewardedAdvertisementForAndroid owner)
            : base(PathToJniFromLibraryJava)
        {
            Handle("onRewarded", () => owner.OnRewarded?.Invoke());
            Handle("onFailedShow", () => owner.OnFail?.Invoke());
        }
    }

    private readonly IAndroidBridge _bridge;
    private readonly Listener _listener;
    private IAndroidObject? _ad;

    public RewardedAdvertisementForAndroid(IAndroidBridge bridge)
    {
        _bridge = bridge;
        _listener = new Listener(this);
        _ad = DeviceObjects.TryCreate(bridge, PathToRewardedAdFromLibraryJava);
    }

    public event Action? OnRewarded;

    public event Action? OnFail;

    /// <summary>The listener the device calls; exposed so a device stand-in can answer through it.</summary>
    public AndroidProxy JniListener => _listener;

    public void ShowRewardedAdvertisement(Action successViewingAd, Action failViewingAd)
    {
        ClearDelegateAll();
        OnRewarded += successViewingAd;
        OnFail += failViewingAd;
        if (_ad is null)
        {
            _ad = DeviceObjects.TryCreate(_bridge, PathToRewardedAdFromLibraryJava);
            OnFail?.Invoke();
            return;
        }
        if (!DeviceObjects.Show(_ad, _listener)) OnFail?.Invoke();
    }

    public bool IsReadyShow() => DeviceObjects.IsReady(_ad);

    public void ClearDelegateAll()
    {
        OnRewarded = null;
        OnFail = null;
    }
}
