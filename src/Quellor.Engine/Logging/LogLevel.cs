/*
 * Severity sent with a log line; LogLine.Prefix maps unmatched values to INFO.
 */
namespace Quellor.Engine.Logging;

public enum LogLevel
{
    Info,
    Error,
}
