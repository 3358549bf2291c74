namespace Quellor.Engine.Logging;

internal static class LogLine
{
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Error => "ERROR " + message,
        LogLevel.Warning => "WARN  " + message,
        _ => "INFO  " + message,
    };
}
