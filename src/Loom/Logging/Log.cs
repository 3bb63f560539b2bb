/*
 * Turns each logging call into a LogEntry and passes it, on the caller's thread, to one place that
 * picks the destination. While a world is current, its sinks receive the entry in list order, and
 * a world with an empty list drops it. Otherwise the shared standard error sink writes it.
 */
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Logging;

/// <summary>The engine's log: information, warnings and errors with an optional context object.</summary>
/// <remarks>Without a running world it writes to the standard error stream.</remarks>
public static class Log
{
    private static readonly StderrLogSink s_stderr = new();

    public static void Info(object message, LoomObject? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(object message, LoomObject? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(object message, LoomObject? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>
    /// The stack trace follows the message after a line break; it is null for an exception that was
    /// never thrown, so the text then ends at that break. The exception object travels in the entry
    /// too.
    /// </summary>
    public static void Exception(Exception exception, LoomObject? context = null) =>
        Emit(new LogEntry(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}", context, exception));

    private static void Write(LogLevel level, object message, LoomObject? context) =>
        Emit(new LogEntry(level, message.ToString() ?? "", context));

    private static void Emit(LogEntry entry)
    {
        if (World.TryGetCurrent(out World? world))
        {
            foreach (ILogSink sink in world.LogSinks)
            {
                // A sink that throws ends the loop, so later sinks miss the entry and the
                // exception reaches the code that logged.
                sink.Write(entry);
            }
        }
        else
        {
            s_stderr.Write(entry);
        }
    }
}
