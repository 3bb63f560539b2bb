using System.Globalization;
using System.Text;
using Hemline.Bench.PlainRaylib;

namespace Hemline.Bench.Report;

/// <summary>
/// The report's start rows alone, in a minute: a window and its first frame against the bare
/// Raylib-cs window, and <c>--headless --frames 1</c> against a hello world (wall and CPU), rounds
/// interleaved, each ratio taken within its round; <c>--before DIR</c> adds an older build (a
/// folder holding its Hemline.App.dll) to the same rounds, and <c>--published DIR</c> (ReadyToRun)
/// and <c>--aot DIR</c> (Native AOT) the self-contained builds, printed as the report's table of them.
/// Each build first plays ten seconds in its window, which fills its picture cache.
/// </summary>
/// <remarks>
/// <c>xvfb-run -a dotnet run -c Release --project bench/Hemline.Bench -- start [--rounds N] [--before DIR] [--published DIR] [--aot DIR]</c>.
/// </remarks>
internal sealed class StartHarness : IHarness
{
    private const string THIS_BUILD = "this build";

    // Frames of a window run that fills a build's picture cache before the rounds (ten seconds; a
    // cold cache is painted in about five on this machine).
    private const string FILLING_FRAMES = "600";

    public string Name => "start";

    public int Run(string[] args)
    {
        int rounds = HarnessArgs.IntOption(args, "--rounds", 7);
        string? before = HarnessArgs.Option(args, "--before");
        PublishedBuilds published = PublishedBuilds.FromArgs(args);
        var builds = new List<(string Label, string App)> { (THIS_BUILD, Path.Combine(AppContext.BaseDirectory, "Hemline.App.dll")) };
        if (before != null)
        {
            builds.Insert(0, ("before", Path.Combine(Path.GetFullPath(before), "Hemline.App.dll")));
        }
        string baseline = Path.Combine(AppContext.BaseDirectory, "Hemline.Baseline.dll");
        var hello = new List<ChildRun.Cost>();
        var bare = new List<ChildRun.Cost>();
        Dictionary<string, (List<ChildRun.Cost> Headless, List<ChildRun.Cost> Window)> runs = builds.ToDictionary(b => b.Label, _ => (new List<ChildRun.Cost>(), new List<ChildRun.Cost>()));
        // A one-frame run ends long before the pictures it paints are kept, so a build's cache would
        // fill only over many rounds: each build plays once first, and every round then starts
        // with a full cache, as a player's second start does.
        Console.Error.Write("filling each build's picture cache");
        foreach (string app in builds.Select(b => b.App).Concat(published.Apps))
        {
            PerformanceReportHarness.WithData(data => ChildRun.Measure(app, "--frames", FILLING_FRAMES, "--data-dir", data));
        }
        Console.Error.WriteLine();
        for (int round = 0; round < rounds; round++)
        {
            Console.Error.Write($"\rround {round + 1} of {rounds}");
            hello.Add(ChildRun.Measure(baseline, "hello"));
            bare.Add(ChildRun.Measure(baseline, "window"));
            foreach ((string label, string app) in PerformanceReportHarness.Rotated(builds, round))
            {
                runs[label].Headless.Add(PerformanceReportHarness.WithData(data => ChildRun.Measure(app, "--headless", "--frames", "1", "--data-dir", data)));
                runs[label].Window.Add(PerformanceReportHarness.WithData(data => ChildRun.Measure(app, "--frames", "1", "--data-dir", data)));
            }
            published.MeasureRound(round, _ => { });
        }
        Console.Error.WriteLine();
        Console.WriteLine($"{rounds} rounds, median (range); ratios within each round");
        Console.WriteLine($"baselines: bare window {ReportFigures.Of(bare, c => c.WallMs).Describe("F0")} ms, hello world {ReportFigures.Of(hello, c => c.WallMs).Describe("F0")} ms, {ReportFigures.Of(hello, c => c.CpuSeconds).Describe("F2")} s of CPU");
        foreach ((string label, _) in builds)
        {
            (List<ChildRun.Cost> headless, List<ChildRun.Cost> window) = runs[label];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{label}: window {ReportFigures.Of(window, c => c.WallMs).Describe("F0")} ms = {ReportFigures.Of(window, c => c.WallMs).Over(ReportFigures.Of(bare, c => c.WallMs)).Describe("F2", "×")}; " +
                $"headless {ReportFigures.Of(headless, c => c.WallMs).Describe("F0")} ms = {ReportFigures.Of(headless, c => c.WallMs).Over(ReportFigures.Of(hello, c => c.WallMs)).Describe("F2", "×")}, " +
                $"CPU {ReportFigures.Of(headless, c => c.CpuSeconds).Over(ReportFigures.Of(hello, c => c.CpuSeconds)).Describe("F1", "×")}"));
        }
        if (published.Count > 0)
        {
            var md = new StringBuilder();
            published.AppendTable(md, THIS_BUILD, runs[THIS_BUILD].Headless, runs[THIS_BUILD].Window, hello, bare);
            Console.Write(md);
        }
        return 0;
    }
}
