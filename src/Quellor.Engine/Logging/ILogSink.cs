namespace Quellor.Engine.Logging;

/// <summary>Receives every log line. Sinks are called on whichever thread logs, so they must be thread-safe.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>
    /// A message laid out in the caller's buffer (<see cref="LogText"/>), valid only during the call: a sink that
    /// writes it at once overrides this to make no text; one that keeps it copies it.
    /// </summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}
