using System.Diagnostics;
using Loom;

namespace Hemline.Bench.Game;

/// <summary>
/// The cost of a frame of play measured directly: mean time and bytes allocated per frame over
/// 600 frames in the middle of a level. `frame-cost [OBJECT ...]` switches the named scene
/// objects off first, to see what each part of the scene costs.
/// </summary>
internal sealed class FrameCostHarness : IHarness
{
    private const int FRAMES = 600;
    private const int RUNS = 5;

    public string Name => "frame-cost";

    public int Run(string[] args)
    {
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
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            world.RunFrames(FRAMES, PlayingGame.FRAME);
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            best = Math.Min(best, watch.Elapsed.TotalMicroseconds / FRAMES);
        }
        Console.WriteLine($"frame of play: {best:F2} µs (best of {RUNS} runs of {FRAMES} frames), {bytes / (double)FRAMES:F1} B allocated per frame");
        return 0;
    }
}
