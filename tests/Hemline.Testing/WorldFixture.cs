using Loom.Logging;
using Loom.Runtime;

namespace Hemline.Testing;

/// <summary>
/// The base of every test that touches process-wide state: a fresh headless world with captured
/// logs, and every registered static put back as a fresh process has it.
/// </summary>
public abstract class WorldFixture
{
    protected WorldFixture()
        : this(wallClock: null, dataFolder: null)
    {
    }

    /// <param name="wallClock">The world's wall clock; null keeps the machine's.</param>
    /// <param name="dataFolder">The world's data folder; null keeps nothing on disk. The test removes what it makes there.</param>
    protected WorldFixture(IWallClock? wallClock, string? dataFolder)
    {
        Logs = new MemoryLogSink();
        World = World.CreateHeadless(new WorldOptions { DataFolder = dataFolder, LogSinks = [Logs], WallClock = wallClock });
        StaticState.ResetAll();
    }

    protected World World { get; }

    protected MemoryLogSink Logs { get; }

    protected void Frames(int count, float dt = 0.02f) => World.RunFrames(count, dt);
}
