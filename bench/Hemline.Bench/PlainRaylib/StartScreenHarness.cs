using System.Diagnostics;

namespace Hemline.Bench.PlainRaylib;

/// <summary>
/// Loom's frame of the start-up screen against the same primitives drawn by plain Raylib-cs,
/// in one window and one run, alternating blocks of frames so that both see the same machine.
/// Passes when Loom's frame costs at most 1.25 times the plain one and its drawing allocates nothing.
/// </summary>
/// <remarks>
/// `dotnet run -c Release --project bench/Hemline.Bench -- start-screen [--frames N] [--rounds N] [--warmup N]`;
/// needs a display (`xvfb-run -a` on a machine without one).
/// </remarks>
internal sealed class StartScreenHarness : IHarness
{
    private const double LIMIT = 1.25;

    public string Name => "start-screen";

    public int Run(string[] args)
    {
        int frames = HarnessArgs.IntOption(args, "--frames", 300);
        int rounds = HarnessArgs.IntOption(args, "--rounds", 6);
        int warmup = HarnessArgs.IntOption(args, "--warmup", 120);
        using StartScreenWorld? game = StartScreenWorld.Open(Name);
        if (game == null)
        {
            return 1;
        }
        var metered = new MeteredRenderer(game.Renderer);
        for (int i = 0; i < warmup; i++)
        {
            game.Frame(metered);
        }
        var plain = new PlainStartScreen(game.World, game.Renderer);
        PlainRaylibHarness.RunFrames(plain, warmup);
        metered.Reset();
        double plainSeconds = 0;
        double loomSeconds = 0;
        long loomBytes = 0;
        for (int round = 0; round < rounds; round++)
        {
            plainSeconds += PlainRaylibHarness.RunFrames(plain, frames);
            (double seconds, long bytes) = LoomFrames(game, metered, frames);
            loomSeconds += seconds;
            loomBytes += bytes;
        }
        return Report(plain.Count, frames * rounds, plainSeconds, loomSeconds, loomBytes, metered);
    }

    private static (double Seconds, long Bytes) LoomFrames(StartScreenWorld game, MeteredRenderer renderer, int frames)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            game.Frame(renderer);
        }
        return (Stopwatch.GetElapsedTime(start).TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    private static int Report(int primitives, int frames, double plainSeconds, double loomSeconds, long loomBytes, MeteredRenderer renderer)
    {
        double plain = plainSeconds * 1000.0 / frames;
        double loom = loomSeconds * 1000.0 / frames;
        double drawing = renderer.Seconds * 1000.0 / renderer.Frames;
        double drawingBytes = renderer.AllocatedBytes / (double)renderer.Frames;
        Console.WriteLine($"start-screen: {primitives} primitives, {frames} frames each at {StartScreenWorld.WIDTH}x{StartScreenWorld.HEIGHT}, uncapped");
        Console.WriteLine($"  plain Raylib-cs      {plain:F3} ms per frame");
        Console.WriteLine($"  Loom frame           {loom:F3} ms per frame ({loom / plain:F2} x plain), {loomBytes / (double)frames:F0} bytes allocated per frame");
        Console.WriteLine($"  Loom drawing only    {drawing:F3} ms per frame ({drawing / plain:F2} x plain), {drawingBytes:F0} bytes allocated per frame");
        bool pass = loom <= LIMIT * plain && renderer.AllocatedBytes == 0;
        Console.WriteLine(pass ? $"  within {LIMIT} x plain, drawing allocates nothing" : $"  NOT within {LIMIT} x plain with a drawing that allocates nothing");
        return pass ? 0 : 1;
    }
}
