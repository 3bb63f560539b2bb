using Loom.Runtime;

namespace Hemline.Bench.Game;

/// <summary>
/// Runs 10,000 frames of autoplay (several levels, their screens and pop-in animations) after
/// a warm-up and counts the garbage collections they cause; exits 1 if there was any.
/// </summary>
/// <remarks>
/// The warm-up plays the first level to its end and into the next one, so that every screen
/// the autopilot meets has been built once (its template, not its pictures: a headless run
/// paints none), which is start-up work, not play.
/// A collection then clears what starting up left, so only the measured frames count.
/// </remarks>
internal sealed class AutoplayGcHarness : IHarness
{
    private const int FRAMES = 10_000;
    private const int WARM_UP_LIMIT = 60 * 120;

    public string Name => "autoplay-gc";

    public int Run(string[] args)
    {
        World world = PlayingGame.Start();
        int firstLevel = LevelManager.Instance.level;
        if (null == world.RunUntil(() => LevelManager.Instance.level > firstLevel && global::UI.ScreenManager.Instance.GetCurrentScreen() is GameScreen, WARM_UP_LIMIT, PlayingGame.FRAME))
        {
            Console.WriteLine("The autopilot did not finish the first level in the warm-up.");
            return 1;
        }
        world.RunFrames(600, PlayingGame.FRAME);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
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
