/*
 * Puts a level tag before each message and writes the line under a lock, so threads sharing this
 * sink cannot mix their lines.
 */
namespace Skirmish.Engine;

/// <summary>Writes log lines to standard output (errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock _gate = new();

    public void Write(LogLevel level, string message)
    {
        var line = $"{LevelTag(level)} {message}";
        lock (_gate)
        {
#pragma warning disable RS0030 // this sink is the one place that owns the console
            if (level >= LogLevel.Error) Console.Error.WriteLine(line);
            else Console.Out.WriteLine(line);
#pragma warning restore RS0030
        }
    }

    /// <summary>
    /// FileLogSink writes the same tags; the last arm covers Error and any undefined value, so the
    /// switch never throws.
    /// </summary>
    internal static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Debug => "[debug]",
        LogLevel.Info => "[info]",
        LogLevel.Warning => "[warn]",
        _ => "[error]",
    };
}
