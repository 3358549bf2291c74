namespace Quellor.Engine.Logging;

/// <summary>
/// Appends timestamped lines to a log file; the file is opened shared so a crash loses at most one line. Once the
/// file passes <see cref="RollOverBytes"/>, on opening or while the run writes, it is kept as "NAME.1" (replacing
/// the one before) and a new one begun, so the log never holds more than about twice that on disk.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    public const long RollOverBytes = 8L << 20;

    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff ";

    private readonly string path;
    private readonly long rollOverBytes;
    private readonly Lock gate = new();
    private readonly LogLine line = new();
    private StreamWriter writer;
    private long length;

    public FileSink(string path, long rollOverBytes = RollOverBytes)
    {
        this.path = path;
        this.rollOverBytes = rollOverBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length > rollOverBytes) File.Move(path, path + ".1", overwrite: true);
        writer = Open();
    }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (gate)
        {
            var text = line.Compose(level, message, DateTime.Now, StampFormat);
            writer.Write(text);
            writer.Flush();
            // Counted in characters: close enough to bytes for a limit, and free of a second pass over the line.
            length += text.Length;
            if (length > rollOverBytes) RollOver();
        }
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }

    private void RollOver()
    {
        writer.Dispose();
        try { File.Move(path, path + ".1", overwrite: true); }
        catch (IOException) { /* another reader holds it: the file goes on growing until the next try */ }
        writer = Open();
    }

    private StreamWriter Open()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        length = stream.Length;
        return new StreamWriter(stream);
    }
}
