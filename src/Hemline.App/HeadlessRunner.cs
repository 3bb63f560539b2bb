using Loom;

namespace Hemline.App;

/// <summary>Runs the game without a window at a fixed 60 frames per second of game time.</summary>
internal static class HeadlessRunner
{
    private const float FRAME_TIME = 1f / 60f;

    public static int Run(World world, AppOptions options, QuitSignals signals)
    {
        int frame = 0;
        while (!world.QuitRequested && !signals.Requested && (options.Frames == null || frame < options.Frames))
        {
            world.Step(FRAME_TIME);
            frame++;
        }
        world.Shutdown();
        return 0;
    }
}
