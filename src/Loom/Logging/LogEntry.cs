/*
 * Carries one logged message with its severity, context and exception, and formats it as text, as
 * in "warning: low fuel [Ship]". The context's name is read when the text is built, not when the
 * entry is made.
 */
using Loom.Objects;

namespace Loom.Logging;

/// <summary>One line of the engine's log.</summary>
public sealed record LogEntry(LogLevel Level, string Message, LoomObject? Context, Exception? Exception = null)
{
    public override string ToString()
    {
        string level = Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        string context = Context is null ? "" : $" [{Context.Name}]";
        return $"{level}{Message}{context}";
    }
}
