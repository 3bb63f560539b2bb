namespace Hemline.App;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>The autopilot plays instead of the mouse.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With the autopilot: quit after this many completed levels.</summary>
    public int? Levels { get; init; }

    /// <summary>A scene to open instead of the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>The random seed; null takes one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Where to write the run's recording at its end; null keeps it only in memory.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recording to play back instead of a new run.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Print the seed the run uses before it starts.</summary>
    public bool ShowSeed { get; init; }
}
