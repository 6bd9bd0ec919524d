namespace Skirmish.Engine;

/// <summary>Appends log lines with a UTC time stamp to a file; the file is shared for reading while the game runs.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Lock _gate = new();
    private readonly TimeProvider _time;

    public FileLogSink(string path, TimeProvider? time = null)
    {
        _time = time ?? TimeProvider.System;
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
#pragma warning disable RS0030 // the log file is one of the engine's own files
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
#pragma warning restore RS0030
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream) { AutoFlush = true };
        Path = path;
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        var stamp = _time.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        lock (_gate) _writer.WriteLine($"{stamp} {ConsoleLogSink.LevelTag(level)} {message}");
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
