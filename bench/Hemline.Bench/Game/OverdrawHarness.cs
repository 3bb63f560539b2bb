using System.Globalization;
using Hemline.Bench.Window;
using Loom.Raylib;

namespace Hemline.Bench.Game;

/// <summary>
/// The pixels a frame of sewing fills, draw by draw, in a real window: `overdraw [LEVEL]` (LEVEL
/// from 1, 3 by default; under a virtual screen: `xvfb-run -a dotnet run ... -- overdraw 3`). The
/// autopilot sews a third of the seam; then one frame counts each draw's pixels, in screens of the
/// window's size, and says which draws blend.
/// </summary>
internal sealed class OverdrawHarness : IHarness
{
    private const int WIDTH = 540;
    private const int HEIGHT = 960;
    private const float SHOWN_AT = 0.3f;

    public string Name => "overdraw";

    public int Run(string[] args)
    {
        int level = 3;
        if (args.Length > 1 || (args.Length == 1 && (!int.TryParse(args[0], out level) || level < 1)))
        {
            Console.Error.WriteLine("usage: overdraw [LEVEL] (LEVEL from 1)");
            return 2;
        }
        using ShotWindow? window = ShotWindow.Open("Hemline", WIDTH, HEIGHT);
        if (window == null || !SewnLevel.Reach(window, level, SHOWN_AT, Name))
        {
            return 1;
        }
        window.Renderer.MeasureFill();
        window.Frames(1);
        IReadOnlyList<FillCount> counts = window.Renderer.LastFill;
        if (counts.Count == 0)
        {
            Console.Error.WriteLine("overdraw: the measured frame drew nothing");
            return 1;
        }
        Print(counts);
        return 0;
    }

    private static void Print(IReadOnlyList<FillCount> counts)
    {
        const double SCREEN = WIDTH * HEIGHT;
        Console.WriteLine("  screens     pixels  blended  draw");
        foreach (FillCount count in counts.Where(c => c.Pixels > 0))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count.Pixels / SCREEN,9:F3} {count.Pixels,10:N0}  {(count.Blended ? "yes" : "no"),7}  {count.Layer}"));
        }
        long all = counts.Sum(c => c.Pixels);
        long blended = counts.Where(c => c.Blended).Sum(c => c.Pixels);
        int empty = counts.Count(c => c.Pixels == 0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{all / SCREEN,9:F3} {all,10:N0}  in all, {blended / SCREEN:F3} screens blended; {counts.Count} draws, {empty} of them filling nothing"));
    }
}
