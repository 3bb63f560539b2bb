using System.Diagnostics;
using Loom.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hemline.Bench.PlainRaylib;

/// <summary>
/// The yardstick for the engine's drawing: the start screen's primitives drawn by a plain
/// Raylib-cs program in a 540 × 960 window, frames uncapped, and the mean cost per frame.
/// </summary>
/// <remarks>
/// `dotnet run -c Release --project bench/Hemline.Bench -- plain-raylib [--frames N] [--warmup N] [--3d] [--screenshot FILE]`;
/// needs a display (`xvfb-run -a` on a machine without one).
/// </remarks>
internal sealed class PlainRaylibHarness : IHarness
{
    private const int WIDTH = 540;
    private const int HEIGHT = 960;

    public string Name => "plain-raylib";

    public int Run(string[] args)
    {
        int frames = IntOption(args, "--frames", 600);
        int warmup = IntOption(args, "--warmup", 60);
        string? screenshot = Option(args, "--screenshot");
        using XServerHold? hold = XServerHold.Open();
        if (DisplayProbe.FindProblem() is string problem)
        {
            Console.Error.WriteLine($"{problem}; run under a virtual screen (xvfb-run -a)");
            return 1;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(WIDTH, HEIGHT, "plain-raylib");
        try
        {
            using var screen = new PlainStartScreen(WIDTH, HEIGHT, args.Contains("--3d"));
            RunFrames(screen, warmup);
            double seconds = RunFrames(screen, frames);
            Console.WriteLine($"plain-raylib: {frames} frames at {WIDTH}x{HEIGHT}{(args.Contains("--3d") ? " with 3-D" : "")}, " +
                $"mean {seconds * 1000.0 / frames:F3} ms per frame ({frames / seconds:F0} fps)");
            if (screenshot != null)
            {
                SaveFrame(screen, screenshot);
            }
        }
        finally
        {
            RL.CloseWindow();
        }
        return 0;
    }

    private static double RunFrames(PlainStartScreen screen, int frames)
    {
        Stopwatch watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            RL.BeginDrawing();
            screen.Draw(WIDTH, HEIGHT);
            RL.EndDrawing();
        }
        return watch.Elapsed.TotalSeconds;
    }

    private static void SaveFrame(PlainStartScreen screen, string path)
    {
        RL.BeginDrawing();
        screen.Draw(WIDTH, HEIGHT);
        if (ScreenshotWriter.TrySave(path))
        {
            Console.WriteLine($"saved {Path.GetFullPath(path)}");
        }
        RL.EndDrawing();
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int IntOption(string[] args, string name, int fallback) =>
        Option(args, name) is string text && int.TryParse(text, out int value) && value > 0 ? value : fallback;
}
