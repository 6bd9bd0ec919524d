using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Packages.Velkor_Android.Runtime.Ads.Applovin.Advertisements.Android;

/// <summary>Makes and asks the ad wrappers' device objects; a device without the class is logged, and the wrapper goes on without it.</summary>
internal static class DeviceObjects
{
    public static IAndroidObject? TryCreate(IAndroidBridge bridge, string className)
    {
        try
        {
            return bridge.CreateObject(className);
        }
        catch (AndroidBridgeException e)
        {
            Log.Error($"[VelkorApplovinAds::Create] {e.Message}");
            return null;
        }
    }

    public static bool IsReady(IAndroidObject? ad)
    {
        if (ad is null) return false;
        try
        {
            return ad.Call<bool>("isReady");
        }
        catch (AndroidBridgeException e)
        {
            Log.Error($"[VelkorApplovinAds::IsReadyShow] {e.Message}");
            return false;
        }
    }

    /// <summary>Calls <c>showAd(listener)</c>; false when the device refused the call.</summary>
    public static bool Show(IAndroidObject ad, AndroidProxy listener)
    {
        try
        {
            ad.Call("showAd", listener);
            return true;
        }
        catch (AndroidBridgeException e)
        {
            Log.Error($"[VelkorApplovinAds::ShowAd] {e.Message}");
            return false;
        }
    }
}
