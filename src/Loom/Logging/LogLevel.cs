/*
 * The severities used by log entries and their filters, with Info as the default value 0.
 */
namespace Loom.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
