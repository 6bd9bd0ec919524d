/*
 * Installs a scripted Android class library on a host and sends events through the static
 * VelkorAnalytic, checking which device calls come out. The library records constructor runs and
 * static calls, so the tests see both how often the object is made and which arguments arrive.
 * AndroidBridge.Install has to come before the first event, since that event already looks up the
 * class.
 */
using Packages.Velkor_Android.Runtime.Analytics;
using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Skirmish.Game.Tests.Services.Analytics;

/// <summary>Analytics reach the device library through the bridge: the object made on the first event, then its static record calls.</summary>
public sealed class VelkorAnalyticBridgeTests : IDisposable
{
    private readonly GameHost _host = new();

    /// <summary>
    /// Needs no members, because the record calls are defined as statics of the class and not on
    /// the instance.
    /// </summary>
    private sealed class FirebaseObject() : AndroidLibraryObject(VelkorAnalytic.ClassName);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Events_go_to_the_device_class_as_its_static_calls()
    {
        var calls = new List<string>();
        var made = 0;
        var library = new AndroidClassLibrary();
        // Arguments are read by position: the event name, then keys and values as two parallel
        // string arrays. Id=7 and Price=300 therefore arrive as "BuyWeapon:Id,Price=7,300", which
        // also fixes the order of the pairs.
        library.Define(VelkorAnalytic.ClassName)
            .Constructs(_ => { made++; return new FirebaseObject(); })
            .Static(VelkorAnalytic.RecordEventMethod, args => calls.Add((string)args[0]!))
            .Static(VelkorAnalytic.RecordEventWithParametersMethod, args =>
                calls.Add($"{args[0]}:{string.Join(",", (string[])args[1]!)}={string.Join(",", (string[])args[2]!)}"));
        AndroidBridge.Install(_host, library);

        VelkorAnalytic.SendEvent("NewsClick");
        VelkorAnalytic.SendEvent("BuyWeapon", new Dictionary<string, string> { ["Id"] = "7", ["Price"] = "300" });

        Assert.Equal(1, made);
        Assert.Equal(["NewsClick", "BuyWeapon:Id,Price=7,300"], calls);
    }

    [Fact]
    public void A_device_without_the_analytics_class_loses_the_event_and_says_so()
    {
        // The bridge is installed but its library is empty, so the failure comes from the class
        // lookup. It must end in an error message, as an exception would fail the test here.
        AndroidBridge.Install(_host, new AndroidClassLibrary());
        using var log = Log.Capture();

        VelkorAnalytic.SendEvent("NewsClick");

        Assert.True(log.Contains("[VelkorAnalytic::SendEvent] [AndroidBridge::CreateObject] class 'com.velkor.firebase.FirebaseVelkor' is not in the device library; the event is not recorded", LogLevel.Error));
    }
}
