namespace Quellor.Engine.Logging;

/// <summary>The runtime's log: plain text lines at information, warning or error level, fanned out to sinks.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();
    private readonly Lock gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>An interpolated message, laid out without making its text (<see cref="LogText"/>).</summary>
    public void Info(ref LogText message) => Write(LogLevel.Info, message.Text);

    /// <summary>Something was wrong and was worked around (a bad value kept its default, say).</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Warning(ref LogText message) => Write(LogLevel.Warning, message.Text);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Error(ref LogText message) => Write(LogLevel.Error, message.Text);

    /// <summary>Longer messages (a host's 1 MiB line, say) are cut to this many characters, saying how long they were.</summary>
    public const int MaxMessageChars = 8192;

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (message.Length > MaxMessageChars)
        {
            Write(level, message.ToString());
            return;
        }
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                try { sink.Write(level, message); }
                catch { /* a broken sink must not take the game down */ }
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (message.Length > MaxMessageChars)
            message = string.Concat(message.AsSpan(0, MaxMessageChars), $"... [cut: {message.Length} characters in all]");
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                try { sink.Write(level, message); }
                catch { /* a broken sink must not take the game down */ }
            }
        }
    }
}
