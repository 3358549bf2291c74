/*
 * Records level and message pairs in arrival order, with one lock shared by writers and readers.
 * Each read returns a fresh array, so a test can enumerate it while other threads log, and later
 * lines or a Clear do not change it.
 */
namespace Quellor.Engine.Logging;

/// <summary>Keeps every line in memory so tests can assert on exact log text.</summary>
public sealed class CaptureSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly Lock gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (gate) lines.Add((level, message));
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public IReadOnlyList<string> Messages
    {
        // ToArray runs the lazy query before the lock is released; the bare query would enumerate
        // the list unguarded.
        get { lock (gate) return lines.Select(l => l.Message).ToArray(); }
    }

    public IReadOnlyList<string> Errors
    {
        get { lock (gate) return lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray(); }
    }

    public IReadOnlyList<string> Warnings
    {
        get { lock (gate) return lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray(); }
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }
}
