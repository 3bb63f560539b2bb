namespace Hemline.Bench.Report;

/// <summary>What the <c>window-run</c> harness printed for one build, and where its frame log is.</summary>
internal sealed record WindowRunResult(string FramesCsv, IReadOnlyList<string> Lines, bool Passed)
{
    public static WindowRunResult Play(string benchDll, string folder)
    {
        Directory.CreateDirectory(folder);
        using System.Diagnostics.Process process = ChildRun.Start(benchDll, ["window-run", "--out", folder], timed: false);
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string csv = Path.Combine(folder, "frames.csv");
        if (!File.Exists(csv))
        {
            throw new InvalidOperationException($"window-run left no frame log: {errors.Result}{output}");
        }
        return new WindowRunResult(csv, [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("  at frame ", StringComparison.Ordinal) && !l.StartsWith("WARNING: ", StringComparison.Ordinal))], process.ExitCode == 0);
    }

    /// <summary>The work in milliseconds of the frame in which <paramref name="what"/> happened (an event or a screen first shown).</summary>
    public double WorkAt(string what)
    {
        foreach (string line in File.ReadLines(FramesCsv).Skip(1))
        {
            string[] row = line.Split(',');
            if (row[6] == what || row[7] == what)
            {
                return double.Parse(row[2], System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        throw new InvalidOperationException($"The frame log {FramesCsv} shows no '{what}'.");
    }
}
