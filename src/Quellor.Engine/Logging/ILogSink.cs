namespace Quellor.Engine.Logging;

/// <summary>Receives every log line. Sinks are called on whichever thread logs, so they must be thread-safe.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
