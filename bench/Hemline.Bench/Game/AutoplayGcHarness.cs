using Loom;

namespace Hemline.Bench.Game;

/// <summary>
/// Runs 10,000 frames of autoplay (several levels, their screens and pop-in animations) after
/// a warm-up and counts the garbage collections they cause; exits 1 if there was any.
/// </summary>
internal sealed class AutoplayGcHarness : IHarness
{
    private const int FRAMES = 10_000;

    public string Name => "autoplay-gc";

    public int Run(string[] args)
    {
        World world = PlayingGame.Start();
        world.RunFrames(600, PlayingGame.FRAME);
        int gen0 = GC.CollectionCount(0);
        int gen1 = GC.CollectionCount(1);
        int gen2 = GC.CollectionCount(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int level = LevelManager.Instance.level;
        world.RunFrames(FRAMES, PlayingGame.FRAME);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gen0;
        Console.WriteLine($"{FRAMES} frames, {LevelManager.Instance.level - level} levels completed: {allocated / 1024.0:F1} KiB allocated, " +
            $"collections gen0 {collections}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
        return collections == 0 ? 0 : 1;
    }
}
