namespace Quellor.Engine.Logging;

/// <summary>
/// Lays a log line out in a buffer the sink keeps ("INFO  message", optionally after a time stamp), so writing a
/// line makes no new text; the buffer grows only for a longer line than any before.
/// </summary>
internal sealed class LogLine
{
    private char[] buffer = new char[256];

    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Error => "ERROR ",
        LogLevel.Warning => "WARN  ",
        _ => "INFO  ",
    };

    /// <summary>The line, with <paramref name="stampFormat"/> applied to <paramref name="stamp"/> first when given.</summary>
    public ReadOnlySpan<char> Compose(LogLevel level, ReadOnlySpan<char> message, DateTime? stamp = null, string? stampFormat = null)
    {
        string prefix = Prefix(level);
        int length = prefix.Length + message.Length + Environment.NewLine.Length;
        if (stampFormat is not null) length += stampFormat.Length + 8;
        if (buffer.Length < length) buffer = new char[Math.Max(length, buffer.Length * 2)];
        int at = 0;
        if (stamp is { } time && stampFormat is not null)
            time.TryFormat(buffer, out at, stampFormat, System.Globalization.CultureInfo.InvariantCulture);
        prefix.CopyTo(buffer.AsSpan(at));
        at += prefix.Length;
        message.CopyTo(buffer.AsSpan(at));
        at += message.Length;
        Environment.NewLine.CopyTo(buffer.AsSpan(at));
        return buffer.AsSpan(0, at + Environment.NewLine.Length);
    }
}
