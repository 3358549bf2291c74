namespace Quellor.Engine.Logging;

/// <summary>Writes "INFO message" / "ERROR message" lines to a text writer (stderr, usually).</summary>
public sealed class TextWriterSink(TextWriter writer) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        writer.WriteLine(LogLine.Format(level, message));
        writer.Flush();
    }
}
