using System.Diagnostics;
using System.Globalization;

namespace Skirmish.Engine;

/// <summary>
/// Where start-up spends its time: each <see cref="Mark"/> writes a debug line with the milliseconds since the
/// previous mark and since the process started. Costs a level check and nothing else unless debug lines are
/// written, so the marks stay in the code.
/// </summary>
public static class StartupTimeline
{
    private static long _origin = Stopwatch.GetTimestamp();
    private static long _last = _origin;

    /// <summary>Whether marks are written; the start-up measures itself only when someone reads it.</summary>
    public static bool Enabled => Log.MinimumLevel <= LogLevel.Debug;

    /// <summary>Starts the timeline at this moment, <paramref name="sinceProcessStart"/> after the process began.</summary>
    public static void Begin(TimeSpan sinceProcessStart)
    {
        var now = Stopwatch.GetTimestamp();
        _origin = now - (long)(sinceProcessStart.TotalSeconds * Stopwatch.Frequency);
        _last = now;
    }

    /// <summary>Writes "<paramref name="what"/>" with its time since the previous mark and since the process started.</summary>
    public static void Mark(string what)
    {
        if (!Enabled) return;
        var now = Stopwatch.GetTimestamp();
        var step = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        var total = Stopwatch.GetElapsedTime(_origin, now).TotalMilliseconds;
        _last = now;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "[StartupTimeline::Mark] {0}: {1:0.0} ms, {2:0} ms since the process started", what, step, total));
    }
}
