using Loom.Replay;
using Loom.Runtime;

namespace Hemline.App;

/// <summary>Runs the game without a window at a fixed 60 frames per second of game time (a replay at its recorded times).</summary>
internal static class HeadlessRunner
{
    private const float FRAME_TIME = 1f / 60f;

    /// <returns>0, or 1 when the autopilot could not finish a level.</returns>
    public static int Run(World world, IFrameDriver frames, AppOptions options, QuitSignals signals)
    {
        using AutoplayReport? report = options.Autoplay ? new AutoplayReport(Console.Out) : null;
        ReadyLine.Say(ReadyLine.HEADLESS, options, frames);
        int frame = 0;
        int status = 0;
        while (!world.QuitRequested && !signals.Requested && !frames.Finished && (options.Frames == null || frame < options.Frames))
        {
            frames.Step(FRAME_TIME, null);
            frame++;
            if (report == null)
            {
                continue;
            }
            report.CountFrame();
            if (options.Levels is int levels && report.Completed >= levels)
            {
                break;
            }
            if (report.Stuck)
            {
                Console.Error.WriteLine($"hemline: {report.StuckMessage()}");
                status = 1;
                break;
            }
        }
        world.Shutdown();
        return status;
    }
}
