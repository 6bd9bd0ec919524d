using System.Globalization;

namespace Skirmish.Engine;

/// <summary>
/// Where start-up spends its time: each <see cref="Mark"/> writes a debug line with the milliseconds since the
/// previous mark and since the process started. The program that owns the process gives the clock; without
/// one, or unless debug lines are written, a mark costs a check and nothing else, so the marks stay in the code.
/// Marks come from the main thread.
/// </summary>
public static class StartupTimeline
{
    private static Func<double>? _sinceProcessStart;
    private static double _last;

    /// <summary>Whether marks are written: debug lines are, and a clock was given.</summary>
    public static bool Enabled => _sinceProcessStart is not null && Log.MinimumLevel <= LogLevel.Debug;

    /// <summary>Starts the timeline on a clock reading the milliseconds since the process started.</summary>
    public static void Begin(Func<double> millisecondsSinceProcessStart)
    {
        _sinceProcessStart = millisecondsSinceProcessStart ?? throw new ArgumentNullException(nameof(millisecondsSinceProcessStart));
        _last = millisecondsSinceProcessStart();
    }

    /// <summary>Writes "<paramref name="what"/>" with its time since the previous mark and since the process started.</summary>
    public static void Mark(string what)
    {
        if (!Enabled) return;
        var now = _sinceProcessStart!();
        var step = now - _last;
        _last = now;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "[StartupTimeline::Mark] {0}: {1:0.0} ms, {2:0} ms since the process started", what, step, now));
    }
}
