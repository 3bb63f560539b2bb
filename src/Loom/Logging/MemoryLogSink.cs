/*
 * Collects entries in the order they are written, and answers queries by scanning that list. The
 * views are live: they show later writes, and Clear empties them too.
 */
namespace Loom.Logging;

/// <summary>Keeps log entries in memory so tests can assert on them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> m_entries = new();

    public IReadOnlyList<LogEntry> Entries => m_entries;

    /// <summary>
    /// A lazy query that filters anew at each enumeration; writing or clearing during one makes the
    /// enumeration throw.
    /// </summary>
    public IEnumerable<LogEntry> Errors => m_entries.Where(e => e.Level == LogLevel.Error);

    public IEnumerable<LogEntry> Warnings => m_entries.Where(e => e.Level == LogLevel.Warning);

    public void Write(LogEntry entry) => m_entries.Add(entry);

    public void Clear() => m_entries.Clear();

    /// <summary>
    /// Case-sensitive, and looks only at the message, so the "error: " prefix that
    /// LogEntry.ToString adds does not match.
    /// </summary>
    public bool Contains(LogLevel level, string fragment) =>
        m_entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
}
