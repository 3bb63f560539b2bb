using Loom.Runtime;

namespace Hemline.Testing;

/// <summary>A fresh world for the game's tests, its wall clock set by hand (a fixed December noon, UTC).</summary>
public abstract class GameFixture : WorldFixture
{
    protected GameFixture()
        : this(dataFolder: null)
    {
    }

    /// <param name="dataFolder">The world's data folder; null keeps nothing on disk. The test removes what it makes there.</param>
    protected GameFixture(string? dataFolder)
        : this(new ManualWallClock(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc)), dataFolder)
    {
    }

    private GameFixture(ManualWallClock clock, string? dataFolder)
        : base(clock, dataFolder)
    {
        Clock = clock;
    }

    protected ManualWallClock Clock { get; }
}
