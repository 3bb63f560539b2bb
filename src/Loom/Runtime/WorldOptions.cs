using Loom.Logging;

namespace Loom.Runtime;

/// <summary>How a world starts.</summary>
public sealed class WorldOptions
{
    /// <summary>The persistent data folder; null keeps nothing on disk.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Whether stored preferences are kept in a file in the data folder (else in memory only).</summary>
    public bool PersistPreferences { get; init; }

    /// <summary>The seed of the world's random generator.</summary>
    public int RandomSeed { get; init; } = 1;

    /// <summary>The calendar clock; the machine's by default.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>Log destinations; standard error by default.</summary>
    public IReadOnlyList<ILogSink>? LogSinks { get; init; }
}
