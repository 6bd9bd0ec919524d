namespace Skirmish.Engine;

/// <summary>Receives every log line at or above the log's minimum level. Sinks may be called from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
