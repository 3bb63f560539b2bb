/*
 * Writes one store into a temporary folder, then has a new probe process open it on each run, so
 * that each open includes the cost of a fresh runtime. The probe reports its own open time on
 * standard output, while this side times the process from start to exit. Measure gathers both
 * samples and turns the median open time into the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Loom.Prefs;
using Loom.PrefsProbe;

namespace Hemline.Bench.Prefs;

/// <summary>
/// Opening a 40-key store in a fresh process: starts the probe N times (default 40) and reports
/// the time the probe took to open and load the store, cold, and the whole process's wall time.
/// Exits 1 when the median open time is not under 20 ms or a run fails.
/// </summary>
internal sealed class PrefsLoadHarness : IHarness
{
    /// <summary>
    /// ProbeBatch adds its batch key to these, which makes 40.
    /// </summary>
    private const int KEY_COUNT = 39;
    private const double TARGET_MS = 20.0;

    public string Name => "prefs-load";

    public int Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 40;
        string folder = Directory.CreateTempSubdirectory("hemline-prefs-load-").FullName;
        try
        {
            // A warning from the store becomes an exception, so nothing is measured on a store
            // that did not open or save cleanly.
            var store = new PrefsStore(folder, message => throw new InvalidOperationException(message));
            ProbeBatch.Apply(store, KEY_COUNT, 1);
            store.Save();
            return Measure(folder, runs);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Measure(string folder, int runs)
    {
        var open = new List<double>();
        var wall = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var watch = Stopwatch.StartNew();
            using Process probe = ProbeLauncher.Start("load", folder, KEY_COUNT.ToString(CultureInfo.InvariantCulture));
            // Output is read to its end before the wait, since a child blocked on a full pipe
            // would not exit.
            string output = probe.StandardOutput.ReadToEnd();
            string errors = probe.StandardError.ReadToEnd();
            probe.WaitForExit();
            wall.Add(watch.Elapsed.TotalMilliseconds);
            // The probe answers with the milliseconds and the batch it found, as in "12.5 1". The
            // batch must be the 1 applied in Run, which shows that the store was really loaded.
            string[] fields = output.Split(' ', StringSplitOptions.TrimEntries);
            if (probe.ExitCode != 0 || errors.Length > 0 || fields.Length != 2 || fields[1] != "1")
            {
                Console.Error.WriteLine($"run {i}: the probe failed ({probe.ExitCode}): {output} {errors}");
                return 1;
            }
            open.Add(double.Parse(fields[0], CultureInfo.InvariantCulture));
        }
        Report("open and load, in the fresh process", open);
        Report("whole process (start, open, exit)", wall);
        // By nearest rank the median of 40 runs is the 20th smallest, not the mean of the middle
        // two.
        double median = Percentile.Of(open, 50);
        Console.WriteLine(median < TARGET_MS ? $"PASS: median open {median:F2} ms < {TARGET_MS} ms" : $"FAIL: median open {median:F2} ms >= {TARGET_MS} ms");
        return median < TARGET_MS ? 0 : 1;
    }

    private static void Report(string what, IReadOnlyList<double> sample) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: runs {sample.Count}, min {sample.Min():F2} ms, median {Percentile.Of(sample, 50):F2} ms, p99 {Percentile.Of(sample, 99):F2} ms, max {sample.Max():F2} ms"));
}
