using System.Diagnostics;
using System.Globalization;
using CsCheck;
using Hemline.Fuzz;

namespace Hemline.Bench.Fuzz;

/// <summary>
/// Long fuzzing run of the readers of outside data (see <see cref="FuzzTargets"/>): each is given
/// the stated number of generated inputs, 1,000,000 by default. Arguments: [inputs] [threads]
/// [seed] [target ...]. Prints one line per reader (inputs, time, rate, slowest input, findings)
/// and exits 1 when a reader failed in a way it does not document or took over a second on one
/// input; a failure is shrunk to a small input and printed with the seed that repeats it.
/// </summary>
internal sealed class FuzzHarness : IHarness
{
    private const double SLOWEST_ALLOWED_MS = 1000.0;
    private const int SHOWN_CHARS = 1000;

    public string Name => "fuzz";

    public int Run(string[] args)
    {
        long inputs = args.Length > 0 ? long.Parse(args[0], CultureInfo.InvariantCulture) : 1_000_000;
        int threads = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 4;
        string? seed = args.Length > 2 && args[2] != "-" ? args[2] : null;
        string[] names = args.Length > 3 ? args[3..] : [.. FuzzTargets.All.Select(t => t.Name)];
        int failed = 0;
        foreach (string name in names)
        {
            FuzzTarget target = FuzzTargets.All.FirstOrDefault(t => t.Name == name)
                ?? throw new ArgumentException($"No fuzz target \"{name}\"; the targets are {string.Join(", ", FuzzTargets.All.Select(t => t.Name))}.");
            failed += RunOne(target, inputs, threads, seed) ? 0 : 1;
        }
        return failed == 0 ? 0 : 1;
    }

    private static bool RunOne(FuzzTarget target, long inputs, int threads, string? seed)
    {
        long slowestTicks = 0;
        long count = 0;
        string finding = "none";
        var watch = Stopwatch.StartNew();
        try
        {
            target.Inputs.Sample(bytes =>
            {
                long start = Stopwatch.GetTimestamp();
                target.Read(bytes);
                long took = Stopwatch.GetTimestamp() - start;
                Interlocked.Increment(ref count);
                InterlockedMax(ref slowestTicks, took);
            }, seed: seed, iter: inputs, threads: threads, print: Show);
        }
        catch (CsCheckException e)
        {
            finding = $"{e.InnerException?.GetType().Name}: {e.InnerException?.Message} | {e.Message}".ReplaceLineEndings(" | ");
        }
        watch.Stop();
        double slowestMs = slowestTicks * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{target.Name,-7} inputs {count,10:N0}  time {watch.Elapsed.TotalSeconds,7:F1} s  rate {count / watch.Elapsed.TotalSeconds,9:N0}/s  slowest {slowestMs,8:F2} ms  findings: {finding}"));
        return finding == "none" && slowestMs <= SLOWEST_ALLOWED_MS;
    }

    // A failing input as the text the reader saw, escaped and cut to what a line can hold.
    private static string Show(byte[] bytes)
    {
        string text = FuzzInputs.Text(bytes);
        string shown = text.Length <= SHOWN_CHARS ? text : text[..SHOWN_CHARS] + "…";
        return Loom.Logging.OutsideText.Escape(shown) + $" ({bytes.Length} bytes)";
    }

    private static void InterlockedMax(ref long target, long value)
    {
        long seen = Volatile.Read(ref target);
        while (value > seen)
        {
            long previous = Interlocked.CompareExchange(ref target, value, seen);
            if (previous == seen)
            {
                return;
            }
            seen = previous;
        }
    }
}
