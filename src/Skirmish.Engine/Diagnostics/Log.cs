namespace Skirmish.Engine;

/// <summary>
/// The engine log. Process-wide, because lines are written before any host exists (start-up, the prefs store).
/// Sinks are swapped as a whole array so writers never see a half-changed list. A capture (<see cref="Capture"/>)
/// hears only its own flow of control (the thread that made it and the tasks and threads that thread starts),
/// so tests running side by side never read each other's lines.
/// </summary>
public static class Log
{
    private static ILogSink[] _sinks = [];
    private static readonly AsyncLocal<MemoryLogSink[]?> Captures = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        ILogSink[] old, next;
        do
        {
            old = _sinks;
            next = [.. old, sink];
        } while (Interlocked.CompareExchange(ref _sinks, next, old) != old);
    }

    public static void RemoveSink(ILogSink sink)
    {
        ILogSink[] old, next;
        do
        {
            old = _sinks;
            next = Array.FindAll(old, s => !ReferenceEquals(s, sink));
        } while (Interlocked.CompareExchange(ref _sinks, next, old) != old);
        if (Captures.Value is { } captures && Array.IndexOf(captures, sink) >= 0)
            Captures.Value = Array.FindAll(captures, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Collects the lines of this flow of control until disposed; for tests and tools.</summary>
    public static MemoryLogSink Capture(LogLevel minimum = LogLevel.Debug)
    {
        var sink = new MemoryLogSink(minimum);
        Captures.Value = [.. Captures.Value ?? [], sink];
        return sink;
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    public static void Write(LogLevel level, string message)
    {
        var sinks = _sinks;
        for (var i = 0; i < sinks.Length; i++)
        {
            if (sinks[i] is MemoryLogSink memory)
            {
                memory.Write(level, message);
                continue;
            }
            if (level < MinimumLevel) continue;
            try
            {
                sinks[i].Write(level, message);
            }
            catch
            {
                // A broken sink (full disk, closed console) must never take the game down.
            }
        }
        var captures = Captures.Value;
        if (captures is null) return;
        for (var i = 0; i < captures.Length; i++) captures[i].Write(level, message);
    }
}
