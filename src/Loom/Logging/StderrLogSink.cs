namespace Loom.Logging;

/// <summary>Writes log entries to the standard error stream, one line each.</summary>
public sealed class StderrLogSink : ILogSink
{
#pragma warning disable RS0030 // The engine's one way to the console: where log lines go when no sink is given.
    public void Write(LogEntry entry) => Console.Error.WriteLine(entry.ToString());
#pragma warning restore RS0030
}
