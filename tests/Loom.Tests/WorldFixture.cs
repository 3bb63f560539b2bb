namespace Loom.Tests;

/// <summary>Each test class derives from this to start from a fresh world with captured logs.</summary>
public abstract class WorldFixture
{
    protected WorldFixture()
    {
        Logs = new MemoryLogSink();
        World = World.CreateHeadless(new WorldOptions { LogSinks = [Logs] });
    }

    protected World World { get; }

    protected MemoryLogSink Logs { get; }

    protected void Frames(int count, float dt = 0.02f) => World.RunFrames(count, dt);
}
