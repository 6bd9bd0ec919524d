/*
 * Forwards show and hide requests to one device object through CallOrCreate, which receives the
 * device method's name. The constructor makes the first attempt to create that object, and a null
 * _banner marks a failed one. Bridge errors are logged and not passed on, so callers get no sign
 * of failure.
 */
using Packages.Velkor_Android.Runtime.Ads.Applovin.InterfacesCrossPlatform;
using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Packages.Velkor_Android.Runtime.Ads.Applovin.Advertisements.Android;

/// <summary>The device library's banner. When its object could not be made, a show or hide only tries to make it again.</summary>
public sealed class BannerAdvertisementForAndroid : IBannerAdvertisement
{
    public const string PathToBannerAdFromLibraryJava = "com.velkor.applovin.Advertisements.BannerAd";

    private readonly IAndroidBridge _bridge;
    private IAndroidObject? _banner;

    public BannerAdvertisementForAndroid(IAndroidBridge bridge)
    {
        _bridge = bridge;
        _banner = DeviceObjects.TryCreate(bridge, PathToBannerAdFromLibraryJava);
    }

    public void ShowBannerAdvertisement() => CallOrCreate("showAd");

    public void HideBannerAdvertisement() => CallOrCreate("hideAd");

    private void CallOrCreate(string method)
    {
        if (_banner is null)
        {
            // The request itself is dropped: if this attempt succeeds during a show, only the next
            // show sends showAd.
            _banner = DeviceObjects.TryCreate(_bridge, PathToBannerAdFromLibraryJava);
            return;
        }
        try
        {
            _banner.Call(method);
        }
        catch (AndroidBridgeException e)
        {
            Log.Error($"[BannerAdvertisementForAndroid::{method}] {e.Message}");
        }
    }
}
