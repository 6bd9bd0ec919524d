/*
 * Forwards named analytics events, with or without parameters, to a bridge that belongs to the
 * running game host. Both send methods fetch the bridge before they log, so the first event also
 * creates it; the host's data folder then decides whether it gets a log file.
 */
using Skirmish.Engine;

namespace Packages.Velkor_Android.Runtime.Analytics;

/// <summary>
/// The game's side of the platform analytics bridge. The bridge object is made on the first event; on the
/// desktop it records into "analytics.log" in the game's data folder.
/// </summary>
public static class VelkorAnalytic
{
    public const string LogFileName = "analytics.log";

    private sealed class State
    {
        /// <summary>
        /// Kept in the host's globals, so a bridge built from one host's folder and clock is not
        /// reused by another host.
        /// </summary>
        public FirebaseVelkorBridge? Bridge;
    }

    private static FirebaseVelkorBridge Bridge
    {
        get
        {
            var state = GameHost.Current.GetGlobal(static () => new State());
            return state.Bridge ??= CreateBridge();
        }
    }

    public static void SendEvent(string nameEvent)
    {
        var bridge = Bridge;
        Log.Info("Event for analytic: " + nameEvent);
        bridge.RecordEvent(nameEvent);
    }

    public static void SendEvent(string nameEvent, IReadOnlyDictionary<string, string> paramAndValue)
    {
        var bridge = Bridge;
        Log.Info("Event for analytic: " + nameEvent);
        // Parallel arrays: keys[i] belongs to values[i], which relies on Keys and Values
        // enumerating in the same order. {map: 3, mode: 1} becomes [map, mode] and [3, 1].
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
        bridge.RecordEvent(nameEvent, keys, values);
    }

    private static FirebaseVelkorBridge CreateBridge()
    {
        var host = GameHost.Current;
        var folder = host.Options.DataFolder;
        if (string.IsNullOrEmpty(folder))
        {
            // A bridge is still returned and cached, so senders need no check and this warning
            // comes once per host.
            Log.Warning("[VelkorAnalytic::CreateBridge] the game has no data folder; analytics events are not recorded");
            return new FirebaseVelkorBridge(null, host.Clock.Provider);
        }
        return new FirebaseVelkorBridge(new AnalyticsLogFile(Path.Combine(folder, LogFileName)), host.Clock.Provider);
    }
}
