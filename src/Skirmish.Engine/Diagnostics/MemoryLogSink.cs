namespace Skirmish.Engine;

/// <summary>Keeps log lines in memory. Returned by <see cref="Log.Capture"/>; removes itself when disposed.</summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    private readonly LogLevel _minimum;
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    private readonly Lock _gate = new();
    private volatile bool _closed;

    public MemoryLogSink(LogLevel minimum = LogLevel.Debug) => _minimum = minimum;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IReadOnlyList<string> Messages => Lines.Select(l => l.Message).ToArray();

    public bool Contains(string fragment, LogLevel? level = null) =>
        Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal) && (level is null || l.Level == level));

    public int Count(string fragment) => Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        // Disposed in another flow than the one that made it: that flow may still hand it lines.
        if (_closed || level < _minimum) return;
        lock (_gate) _lines.Add((level, message));
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    public void Dispose()
    {
        _closed = true;
        Log.RemoveSink(this);
    }
}
