namespace Loom.Replay;

/// <summary>
/// A run as it can be played again: where it started (seed, scene, calendar time, the stored
/// data), every frame's outside input, and the state hashes taken along the way.
/// </summary>
public sealed class RunRecording
{
    /// <summary>A state hash is taken after the scene loads and after every this many frames.</summary>
    public const int HASH_INTERVAL = 10;

    public required string AppVersion { get; init; }

    public required int Seed { get; init; }

    /// <summary>The scene the run opened.</summary>
    public required string Scene { get; init; }

    /// <summary>The calendar time at start-up, in Unix milliseconds.</summary>
    public required long StartWallClockMs { get; init; }

    /// <summary>The stored-preferences file the run started from; empty for a first run.</summary>
    public required byte[] StartData { get; init; }

    public int HashInterval { get; init; } = HASH_INTERVAL;

    public FrameLog Frames { get; } = new();

    /// <summary>Hash i was taken after frame i × <see cref="HashInterval"/> (the first before any frame ran).</summary>
    public List<ulong> Hashes { get; } = new();

    /// <summary>The frame after which hash <paramref name="index"/> was taken.</summary>
    public int FrameOfHash(int index) => index * HashInterval;
}
