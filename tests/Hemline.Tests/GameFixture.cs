using Loom;

namespace Hemline.Tests;

/// <summary>
/// The base of every test that touches process-wide state: a fresh headless world with
/// captured logs, and every static of the game reset (the singletons, the event hubs).
/// </summary>
public abstract class GameFixture
{
    protected GameFixture()
    {
        Logs = new MemoryLogSink();
        World = World.CreateHeadless(new WorldOptions { LogSinks = [Logs], WallClock = Clock });
        LorvexCore.Utils.StaticResets.ResetAll(typeof(GameFixture).Assembly);
    }

    protected World World { get; }

    protected MemoryLogSink Logs { get; }

    protected ManualWallClock Clock { get; } = new(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));

    protected void Frames(int count, float dt = 0.02f) => World.RunFrames(count, dt);
}
