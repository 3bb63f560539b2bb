using System.Diagnostics;
using System.Globalization;
using Loom.Prefs;
using Loom.PrefsProbe;

namespace Hemline.Bench.Prefs;

/// <summary>
/// Kill test: a child process saves distinct batches of 40 keys in a loop and is SIGKILLed at a
/// random moment (seeded), 50 times by default. After each kill the store must open, without a
/// warning, to the last batch the child reported saved or to the one it was saving.
/// Arguments: [kills] [seed]. Exits 1 on any torn, damaged or unexpected store.
/// </summary>
internal sealed class PrefsKillHarness : IHarness
{
    private const int KEY_COUNT = 39;
    private const double MAX_DELAY_MS = 40.0;

    public string Name => "prefs-kill";

    public int Run(string[] args)
    {
        int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 50;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20_240_607;
        var random = new Random(seed);
        // Stops at the first unacceptable store: what follows it would be measured from a broken start.
        string folder = Directory.CreateTempSubdirectory("hemline-prefs-kill-").FullName;
        try
        {
            var tally = new KillTally();
            int batch = 0;
            for (int i = 0; i < kills && batch >= 0; i++)
            {
                batch = KillOnce(folder, batch, random.NextDouble() * MAX_DELAY_MS, tally);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"kills {tally.Kills} (seed {seed}): old batch {tally.Old}, new batch {tally.New}, torn or damaged {tally.Torn}; temporary file left by {tally.TempLeft}; batches saved {tally.LastSaved}"));
            return tally.Torn == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Returns the batch the store holds after the kill, or -1 when it is torn.
    private static int KillOnce(string folder, int batchBefore, double delayMs, KillTally tally)
    {
        using Process child = ProbeLauncher.Start("loop", folder, KEY_COUNT.ToString(CultureInfo.InvariantCulture));
        Task<string> errors = child.StandardError.ReadToEndAsync();
        string? first = child.StandardOutput.ReadLine();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalMilliseconds < delayMs)
        {
            Thread.SpinWait(100);
        }
        child.Kill();
        child.WaitForExit();
        int confirmed = LastSaved(first, child.StandardOutput.ReadToEnd(), batchBefore);
        bool tempLeft = File.Exists(Path.Combine(folder, "prefs.json.tmp"));
        var warnings = new List<string>();
        int found = ProbeBatch.Identify(new PrefsStore(folder, warnings.Add), KEY_COUNT);
        return tally.Count(found, confirmed, tempLeft, warnings.Count + errors.Result.Length > 0);
    }

    private static int LastSaved(string? first, string rest, int batchBefore) =>
        (first + "\n" + rest).Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(line => line.StartsWith("saved ", StringComparison.Ordinal))
            .Select(line => int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture))
            .DefaultIfEmpty(batchBefore)
            .Max();
}
