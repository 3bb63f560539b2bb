using System.Diagnostics;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Bench.Game;

/// <summary>
/// The cost of a frame of play measured directly: mean time and bytes allocated per frame over
/// 600 frames in the middle of a level. `frame-cost [OBJECT ...]` switches the named scene
/// objects off first, to see what each part of the scene costs.
/// </summary>
/// <remarks>
/// The JIT replaces its first, unoptimised code only once no new code has been compiled for a
/// while (100 ms by default), and every fresh world compiles some as it starts; so the game first
/// plays without a break for a few seconds, or the runs would time that first code.
/// </remarks>
internal sealed class FrameCostHarness : IHarness
{
    private const int FRAMES = 600;
    private const int RUNS = 5;
    private static readonly TimeSpan s_warmUp = TimeSpan.FromSeconds(2);

    public string Name => "frame-cost";

    public int Run(string[] args)
    {
        WarmUp();
        double best = double.MaxValue;
        long bytes = 0;
        for (int run = 0; run < RUNS; run++)
        {
            World world = PlayingGame.Start();
            foreach (string name in args)
            {
                SceneObject.Find(name)?.SetActive(false);
            }
            world.RunFrames(120, PlayingGame.FRAME);
            // A timestamp rather than a Stopwatch object, so that the count holds the frames' bytes only.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            world.RunFrames(FRAMES, PlayingGame.FRAME);
            TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            best = Math.Min(best, elapsed.TotalMicroseconds / FRAMES);
        }
        Console.WriteLine($"frame of play: {best:F2} µs (best of {RUNS} runs of {FRAMES} frames), {bytes / (double)FRAMES:F1} B allocated per frame");
        return 0;
    }

    private static void WarmUp()
    {
        World world = PlayingGame.Start();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < s_warmUp)
        {
            world.RunFrames(60, PlayingGame.FRAME);
        }
    }
}
