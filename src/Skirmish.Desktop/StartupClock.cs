using System.Diagnostics;

namespace Skirmish.Desktop;

/// <summary>Time since the operating system started this process, runtime start-up included.</summary>
public static class StartupClock
{
    public static TimeSpan SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    /// <summary>
    /// A clock of milliseconds since the process started that asks the system once and then counts on its own,
    /// for the start-up timeline's many readings.
    /// </summary>
    public static Func<double> Counting()
    {
        var origin = Stopwatch.GetTimestamp() - (long)(SinceProcessStart().TotalSeconds * Stopwatch.Frequency);
        return () => Stopwatch.GetElapsedTime(origin).TotalMilliseconds;
    }
}
