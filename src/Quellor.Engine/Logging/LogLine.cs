namespace Quellor.Engine.Logging;

internal static class LogLine
{
    public static string Format(LogLevel level, string message) =>
        level == LogLevel.Error ? "ERROR " + message : "INFO  " + message;
}
