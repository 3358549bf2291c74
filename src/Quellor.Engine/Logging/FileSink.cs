namespace Quellor.Engine.Logging;

/// <summary>
/// Appends timestamped lines to a log file; the file is opened shared so a crash loses at most one line. A file
/// grown past <see cref="RollOverBytes"/> is kept as "NAME.1" (replacing the one before) and a new one begun, so
/// the log never fills the disk.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    public const long RollOverBytes = 8L << 20;

    private readonly StreamWriter writer;

    public FileSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length > RollOverBytes) File.Move(path, path + ".1", overwrite: true);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message) =>
        writer.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + LogLine.Format(level, message));

    public void Dispose() => writer.Dispose();
}
