using BenchmarkDotNet.Attributes;
using Loom;

namespace Hemline.Bench.Game;

/// <summary>
/// One frame of play: the machine, the seam search, the trail, the camera, the hands, the
/// displays and the autopilot's input, in the middle of a level.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private const int FRAMES = 600;

    private World? m_world;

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
