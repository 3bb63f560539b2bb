using System.Diagnostics;
using Loom.Raylib;
using RL = Raylib_cs.Raylib;

namespace Hemline.Bench.PlainRaylib;

/// <summary>
/// The yardstick for the engine's drawing: what the window shows at start-up (the game scene
/// under the start screen) taken once as plain primitives and drawn by plain Raylib-cs calls
/// in a 540 × 960 window, frames uncapped, and the mean cost per frame.
/// </summary>
/// <remarks>
/// `dotnet run -c Release --project bench/Hemline.Bench -- plain-raylib [--frames N] [--warmup N] [--screenshot FILE]`;
/// needs a display (`xvfb-run -a` on a machine without one). `start-screen` measures it
/// against Loom's renderer in the same run.
/// </remarks>
internal sealed class PlainRaylibHarness : IHarness
{
    public string Name => "plain-raylib";

    public int Run(string[] args)
    {
        int frames = HarnessArgs.IntOption(args, "--frames", 600);
        int warmup = HarnessArgs.IntOption(args, "--warmup", 120);
        string? screenshot = HarnessArgs.Option(args, "--screenshot");
        using StartScreenWorld? game = StartScreenWorld.Open(Name);
        if (game == null)
        {
            return 1;
        }
        for (int i = 0; i < warmup; i++)
        {
            game.Frame();
        }
        var screen = new PlainStartScreen(game.World, game.Renderer);
        RunFrames(screen, warmup);
        double seconds = RunFrames(screen, frames);
        Console.WriteLine($"plain-raylib: {screen.Count} primitives, {frames} frames at {StartScreenWorld.WIDTH}x{StartScreenWorld.HEIGHT}, " +
            $"mean {seconds * 1000.0 / frames:F3} ms per frame ({frames / seconds:F0} fps)");
        if (screenshot != null)
        {
            SaveFrame(screen, screenshot);
        }
        return 0;
    }

    /// <summary>Draws <paramref name="frames"/> frames; the seconds they took.</summary>
    public static double RunFrames(PlainStartScreen screen, int frames)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            RL.BeginDrawing();
            screen.Draw();
            RL.EndDrawing();
        }
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static void SaveFrame(PlainStartScreen screen, string path)
    {
        RL.BeginDrawing();
        screen.Draw();
        if (ScreenshotWriter.TrySave(path, Console.Error.WriteLine))
        {
            Console.WriteLine($"saved {Path.GetFullPath(path)}");
        }
        RL.EndDrawing();
    }
}
