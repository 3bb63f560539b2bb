/*
 * Three severities with values rising from 0 to 2; code inside Loom.Logging binds to that
 * namespace's own LogLevel instead.
 */
namespace Loom;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
