namespace Loom.Logging;

/// <summary>A destination of log entries.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
