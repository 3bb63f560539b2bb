using Hemline.Bench.PlainRaylib;
using Bar = ShellProgressBar.ProgressBar;
using BarOptions = ShellProgressBar.ProgressBarOptions;

namespace Hemline.Bench.Report;

/// <summary>
/// Writes docs/performance.md: the game's start, memory and CPU measured side by side with
/// their baselines (a hello world, a bare Raylib-cs window, the bare program sewing), rounds
/// interleaved, every figure a ratio from the same round with its spread; then the four-level
/// window run with its frame plot and its music check. With <c>--before DIR</c> (a folder
/// holding an older build's Hemline.App.dll and, for the window run, Hemline.Bench.dll) it
/// measures that build in the same rounds; with <c>--published DIR</c> (a self-contained
/// ReadyToRun build, see the README) and <c>--aot DIR</c> (the Native AOT build) it measures
/// those builds' start beside the plain one. Run it under <c>xvfb-run -a</c>, with
/// <c>PULSE_SINK</c> naming a null sink to check the music.
/// </summary>
internal sealed class PerformanceReportHarness : IHarness
{
    internal const int SEWING_FRAMES = 60 * (SewingSample.SETTLE_SECONDS + SewingSample.SAMPLE_SECONDS + 4);

    public string Name => "report";

    public int Run(string[] args)
    {
        string output = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : Path.Combine("docs", "performance.md");
        int rounds = HarnessArgs.IntOption(args, "--rounds", 3);
        string? before = HarnessArgs.Option(args, "--before");
        var builds = new List<(string Label, string Folder)> { ("after", AppContext.BaseDirectory) };
        if (before != null)
        {
            builds.Insert(0, ("before", Path.GetFullPath(before)));
        }
        var report = new ReportFigures(builds.Select(b => b.Label), PublishedBuilds.FromArgs(args));
        int steps = (rounds * (2 + (builds.Count * 4) + report.Published.Count)) + builds.Count;
        using (var bar = new Bar(steps, "measuring", new BarOptions { ProgressCharacter = '─', CollapseWhenFinished = true }))
        {
            for (int round = 0; round < rounds; round++)
            {
                MeasureRound(report, builds, bar, round);
                report.Published.MeasureRound(round, bar.Tick);
            }
            foreach ((string label, string folder) in builds)
            {
                bar.Tick($"window run of four levels, {label}");
                report.WindowRuns[label] = WindowRunResult.Play(Path.Combine(folder, "Hemline.Bench.dll"), Path.Combine(Path.GetTempPath(), "hemline-report-" + label));
            }
        }
        string folderOfOutput = Path.GetDirectoryName(Path.GetFullPath(output))!;
        FramePlot.Save([.. report.WindowRuns.Select(r => (r.Key, r.Value.FramesCsv))], Path.Combine(folderOfOutput, "frame-times.png"));
        File.WriteAllText(output, report.ToMarkdown(rounds));
        Console.WriteLine($"wrote {Path.GetFullPath(output)}");
        return 0;
    }

    private static void MeasureRound(ReportFigures report, List<(string Label, string Folder)> builds, Bar bar, int round)
    {
        string baseline = Path.Combine(AppContext.BaseDirectory, "Hemline.Baseline.dll");
        bar.Tick($"round {round + 1}: hello world and bare window");
        report.Hello.Add(ChildRun.Measure(baseline, "hello"));
        report.BareWindow.Add(ChildRun.Measure(baseline, "window"));
        foreach ((string label, string folder) in Rotated(builds, round))
        {
            string app = Path.Combine(folder, "Hemline.App.dll");
            bar.Tick($"round {round + 1}: {label}, --headless --frames 1");
            report.Headless[label].Add(WithData(data => ChildRun.Measure(app, "--headless", "--frames", "1", "--data-dir", data)));
            bar.Tick($"round {round + 1}: {label}, one frame in the window");
            report.Window[label].Add(WithData(data => ChildRun.Measure(app, "--frames", "1", "--data-dir", data)));
            bar.Tick($"round {round + 1}: {label}, ten levels headless");
            report.TenLevels[label].Add(WithData(data => ChildRun.Measure(app, "--headless", "--autoplay", "--levels", "10", "--data-dir", data)));
            bar.Tick($"round {round + 1}: {label}, sewing in the window");
            report.Sewing[label].Add(WithData(data => SewingSample.Measure(app, "--autoplay", "--frames", SEWING_FRAMES.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data)));
        }
        bar.Tick($"round {round + 1}: the bare program sewing");
        report.BareSewing.Add(SewingSample.Measure(baseline, "sewing", (SEWING_FRAMES / 60).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>The builds in another order each round, so no build always runs first.</summary>
    internal static IEnumerable<(string, string)> Rotated(List<(string, string)> builds, int round) =>
        builds.Count == 0 ? [] : builds.Skip(round % builds.Count).Concat(builds.Take(round % builds.Count));

    internal static T WithData<T>(Func<string, T> run)
    {
        string data = Directory.CreateTempSubdirectory("hemline-report-").FullName;
        try
        {
            return run(data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
