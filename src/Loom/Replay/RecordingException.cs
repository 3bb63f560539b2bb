namespace Loom.Replay;

/// <summary>A recording that cannot be played: not one, damaged, or from a newer format. The message is one line.</summary>
public sealed class RecordingException(string message, Exception? inner = null) : Exception(message, inner);
