using System.Globalization;
using System.Text.Json;
using Skirmish.Engine;

namespace Packages.Velkor_Android.Runtime.Analytics;

/// <summary>
/// What the simulated device library does for "com.velkor.firebase.FirebaseVelkor" (see SimulatedVelkorLibrary): each recorded
/// event becomes one JSON line, {"time": UTC time, "event": name, "parameters": {key: value, ...}}, the
/// parameters in the order given. Nothing is reported back, as on the device; a failed write is logged and dropped.
/// </summary>
public sealed class FirebaseVelkorBridge
{
    public const string ClassName = "com.velkor.firebase.FirebaseVelkor";

    private readonly IAnalyticsLogWriter? _writer;
    private readonly TimeProvider _time;

    /// <param name="writer">Where lines go; none records nothing (a game without a data folder).</param>
    public FirebaseVelkorBridge(IAnalyticsLogWriter? writer, TimeProvider time)
    {
        _writer = writer;
        _time = time;
    }

    public void RecordEvent(string name) => Write(name, null, null);

    /// <summary>Pair i is (keys[i], values[i]); arrays of different lengths are a caller error and record nothing.</summary>
    public void RecordEvent(string name, string[] keys, string[] values)
    {
        if (keys.Length != values.Length)
        {
            Log.Error($"[FirebaseVelkorBridge::RecordEvent] {name}: {keys.Length} keys but {values.Length} values, event dropped");
            return;
        }
        Write(name, keys, values);
    }

    private void Write(string name, string[]? keys, string[]? values)
    {
        if (_writer is null) return;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            if (keys is not null && values is not null)
            {
                json.WriteStartObject("parameters");
                for (var i = 0; i < keys.Length; i++) json.WriteString(keys[i], values[i]);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        try
        {
            _writer.AppendLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[FirebaseVelkorBridge::RecordEvent] {name} not recorded: {ex.Message}");
        }
    }
}
