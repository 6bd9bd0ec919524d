namespace Skirmish.Engine;

/// <summary>
/// Appends log lines with a UTC time stamp to a file; the file is shared for reading while the game runs.
/// Logging never takes the game down: when the file cannot be opened or written (a read-only folder, a full
/// disk) the sink says so once and from then on passes its lines to the fallback. With no fallback (a program
/// that already logs every line to the console) the note goes to the console and the lines go nowhere more.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private readonly TimeProvider _time;
    private readonly ILogSink? _fallback;
    private StreamWriter? _writer;

    public FileLogSink(string path, TimeProvider? time = null, ILogSink? fallback = null)
        : this(path, OpenAppend, time, fallback)
    {
    }

    /// <summary>Opens the file through <paramref name="open"/>; tests hand in streams that fail like a full disk.</summary>
    internal FileLogSink(string path, Func<string, Stream> open, TimeProvider? time = null, ILogSink? fallback = null)
    {
        // The log sits under everything else in the engine and stamps lines before any host exists, so it
        // takes the machine's clock itself when its caller names none.
#pragma warning disable RS0030 // the engine log's own clock
        _time = time ?? TimeProvider.System;
#pragma warning restore RS0030
        _fallback = fallback;
        Path = path;
        try
        {
            _writer = new StreamWriter(open(path)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            GiveUp(e);
        }
    }

    public string Path { get; }

    /// <summary>False once the file has failed; lines then go to the fallback only.</summary>
    public bool IsWriting
    {
        get { lock (_gate) return _writer is not null; }
    }

    public void Write(LogLevel level, string message)
    {
        var stamp = _time.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        lock (_gate)
        {
            if (_writer is not null)
            {
                try
                {
                    _writer.WriteLine($"{stamp} {ConsoleLogSink.LevelTag(level)} {message}");
                    return;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    GiveUp(e);
                }
            }
        }
        _fallback?.Write(level, message);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            var writer = _writer;
            _writer = null;
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
                // The last buffered line could not reach a full disk; the game is ending anyway.
            }
        }
    }

    private void GiveUp(Exception reason)
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // Disposing flushes, and the flush fails for the same reason the write did.
        }
        // Straight to the sink, not through the log: this sink is one of the log's own.
        (_fallback ?? new ConsoleLogSink()).Write(LogLevel.Warning,
            $"[FileLogSink::Write] Cannot write the log file {Path} ({reason.Message}); the log goes to the console only");
    }

    /// <summary>
    /// Opens a file that only grows (this log, the analytics record) at its end, making its folder when missing;
    /// readers and other writers may share it while it is open.
    /// </summary>
    internal static Stream OpenAppend(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
#pragma warning disable RS0030 // the log file is one of the engine's own files
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
#pragma warning restore RS0030
    }
}
