using BenchmarkDotNet.Attributes;
using Loom.Runtime;

namespace Hemline.Bench.Game;

/// <summary>
/// One frame of play: the machine, the seam search, the trail, the camera, the hands, the
/// displays and the autopilot's input, in the middle of a level.
/// </summary>
/// <remarks>
/// Measured at steady state: the global setup first plays a whole level, so every method of
/// a frame has been called often enough to be recompiled optimised, and waits for the
/// runtime's background compiler to finish, before the first measured iteration.
/// </remarks>
[MemoryDiagnoser]
[WarmupCount(10)]
public class GameFrameBenchmark
{
    private const int FRAMES = 600;
    private const int WARM_FRAMES = 60 * 40;

    private World? m_world;

    [GlobalSetup]
    public void ReachSteadyState()
    {
        World world = PlayingGame.Start();
        world.RunFrames(WARM_FRAMES, PlayingGame.FRAME);
        // Tiered compilation promotes methods on a background thread after a short delay.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        world.RunFrames(FRAMES, PlayingGame.FRAME);
    }

    [IterationSetup]
    public void StartLevel() => m_world = PlayingGame.Start();

    [Benchmark(OperationsPerInvoke = FRAMES)]
    [InvocationCount(1)]
    public void Frame()
    {
        for (int i = 0; i < FRAMES; i++)
        {
            m_world!.Step(PlayingGame.FRAME);
        }
    }
}
