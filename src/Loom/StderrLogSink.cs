namespace Loom;

/// <summary>Writes log entries to the standard error stream, one line each.</summary>
public sealed class StderrLogSink : ILogSink
{
    public void Write(LogEntry entry) => Console.Error.WriteLine(entry.ToString());
}
