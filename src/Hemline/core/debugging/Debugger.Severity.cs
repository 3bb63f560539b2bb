namespace LorvexCore.Debugging;

public static partial class Debugger
{
    /// <summary>Severities as bits of the file mask.</summary>
    [Flags]
    public enum Severity
    {
        MESSAGE = 1,
        WARNING = 16,
        ERROR = 256,
    }
}
