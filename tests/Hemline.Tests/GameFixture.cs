using Loom;

namespace Hemline.Tests;

/// <summary>
/// The base of every test that touches process-wide state: a fresh headless world with
/// captured logs, and every static of the game reset (the singletons, the event hubs).
/// </summary>
public abstract class GameFixture
{
    protected GameFixture()
        : this(dataFolder: null)
    {
    }

    /// <param name="dataFolder">The world's data folder; null keeps nothing on disk. The test removes what it makes there.</param>
    protected GameFixture(string? dataFolder)
    {
        Logs = new MemoryLogSink();
        World = World.CreateHeadless(new WorldOptions { DataFolder = dataFolder, LogSinks = [Logs], WallClock = Clock });
        LorvexCore.Utils.StaticResets.ResetAll(typeof(GameFixture).Assembly);
    }

    protected World World { get; }

    protected MemoryLogSink Logs { get; }

    protected ManualWallClock Clock { get; } = new(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));

    protected void Frames(int count, float dt = 0.02f) => World.RunFrames(count, dt);
}
