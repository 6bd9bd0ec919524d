using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Packages.Velkor_Android.Runtime.Analytics;

/// <summary>
/// The game's side of the device library's analytics class "com.velkor.firebase.FirebaseVelkor": its object is
/// made on the first event, then events go through its static record calls. On the desktop the simulated
/// library records into "analytics.log" in the game's data folder. A device without the class loses the event
/// and says so; the game goes on.
/// </summary>
public static class VelkorAnalytic
{
    public const string LogFileName = "analytics.log";
    public const string ClassName = "com.velkor.firebase.FirebaseVelkor";
    public const string RecordEventMethod = "recordEvent";
    public const string RecordEventWithParametersMethod = "recordEventWithParameters";

    private sealed class State
    {
        public IAndroidObject? Firebase;
    }

    public static void SendEvent(string nameEvent)
    {
        var bridge = Bridge();
        Log.Info("Event for analytic: " + nameEvent);
        if (bridge is null) return;
        Record(nameEvent, () => bridge.CallStatic(ClassName, RecordEventMethod, nameEvent));
    }

    public static void SendEvent(string nameEvent, IReadOnlyDictionary<string, string> paramAndValue)
    {
        var bridge = Bridge();
        Log.Info("Event for analytic: " + nameEvent);
        var keys = new string[paramAndValue.Count];
        var values = new string[paramAndValue.Count];
        var i = 0;
        foreach (var key in paramAndValue.Keys)
        {
            Log.Info("key: " + key);
            keys[i++] = key;
        }
        i = 0;
        foreach (var value in paramAndValue.Values)
        {
            Log.Info("values: " + value);
            values[i++] = value;
        }
        if (bridge is null) return;
        Record(nameEvent, () => bridge.CallStatic(ClassName, RecordEventWithParametersMethod, nameEvent, keys, values));
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());

    /// <summary>The device bridge once the analytics object exists; none when the device could not make it.</summary>
    private static IAndroidBridge? Bridge()
    {
        var state = PerHost.Value;
        var bridge = VelkorDeviceLibrary.Bridge;
        if (state.Firebase is not null) return bridge;
        try
        {
            state.Firebase = bridge.CreateObject(ClassName);
            return bridge;
        }
        catch (AndroidBridgeException e)
        {
            Log.Error($"[VelkorAnalytic::SendEvent] {e.Message}; the event is not recorded");
            return null;
        }
    }

    private static void Record(string nameEvent, Action call)
    {
        try
        {
            call();
        }
        catch (AndroidBridgeException e)
        {
            Log.Error($"[VelkorAnalytic::SendEvent] {nameEvent} not recorded: {e.Message}");
        }
    }
}
