/*
 * Marks a log line as information or error for the sinks.
 */
namespace Orvane.Engine.Logging;

public enum LogLevel
{
    Info,
    Error,
}
