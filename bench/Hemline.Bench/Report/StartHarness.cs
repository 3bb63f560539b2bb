using System.Globalization;
using Hemline.Bench.PlainRaylib;

namespace Hemline.Bench.Report;

/// <summary>
/// The report's start rows alone, in a minute: a window and its first frame against the bare
/// Raylib-cs window, and <c>--headless --frames 1</c> against a hello world (wall and CPU), rounds
/// interleaved, each ratio taken within its round; <c>--before DIR</c> adds an older build (a
/// folder holding its Hemline.App.dll) to the same rounds.
/// </summary>
/// <remarks>
/// <c>xvfb-run -a dotnet run -c Release --project bench/Hemline.Bench -- start [--rounds N] [--before DIR]</c>.
/// </remarks>
internal sealed class StartHarness : IHarness
{
    public string Name => "start";

    public int Run(string[] args)
    {
        int rounds = HarnessArgs.IntOption(args, "--rounds", 7);
        string? before = HarnessArgs.Option(args, "--before");
        var builds = new List<(string Label, string App)> { ("this build", Path.Combine(AppContext.BaseDirectory, "Hemline.App.dll")) };
        if (before != null)
        {
            builds.Insert(0, ("before", Path.Combine(Path.GetFullPath(before), "Hemline.App.dll")));
        }
        string baseline = Path.Combine(AppContext.BaseDirectory, "Hemline.Baseline.dll");
        var hello = new List<ChildRun.Cost>();
        var bare = new List<ChildRun.Cost>();
        Dictionary<string, (List<ChildRun.Cost> Headless, List<ChildRun.Cost> Window)> runs = builds.ToDictionary(b => b.Label, _ => (new List<ChildRun.Cost>(), new List<ChildRun.Cost>()));
        for (int round = 0; round < rounds; round++)
        {
            Console.Error.Write($"\rround {round + 1} of {rounds}");
            hello.Add(ChildRun.Measure(baseline, "hello"));
            bare.Add(ChildRun.Measure(baseline, "window"));
            foreach ((string label, string app) in builds.Skip(round % builds.Count).Concat(builds.Take(round % builds.Count)))
            {
                runs[label].Headless.Add(PerformanceReportHarness.WithData(data => ChildRun.Measure(app, "--headless", "--frames", "1", "--data-dir", data)));
                runs[label].Window.Add(PerformanceReportHarness.WithData(data => ChildRun.Measure(app, "--frames", "1", "--data-dir", data)));
            }
        }
        Console.Error.WriteLine();
        Console.WriteLine($"{rounds} rounds, median (range); ratios within each round");
        Console.WriteLine($"baselines: bare window {Of(bare, c => c.WallMs).Describe("F0")} ms, hello world {Of(hello, c => c.WallMs).Describe("F0")} ms, {Of(hello, c => c.CpuSeconds).Describe("F2")} s of CPU");
        foreach ((string label, _) in builds)
        {
            (List<ChildRun.Cost> headless, List<ChildRun.Cost> window) = runs[label];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{label}: window {Of(window, c => c.WallMs).Describe("F0")} ms = {Of(window, c => c.WallMs).Over(Of(bare, c => c.WallMs)).Describe("F2", "×")}; " +
                $"headless {Of(headless, c => c.WallMs).Describe("F0")} ms = {Of(headless, c => c.WallMs).Over(Of(hello, c => c.WallMs)).Describe("F2", "×")}, " +
                $"CPU {Of(headless, c => c.CpuSeconds).Over(Of(hello, c => c.CpuSeconds)).Describe("F1", "×")}"));
        }
        return 0;
    }

    private static Series Of(List<ChildRun.Cost> costs, Func<ChildRun.Cost, double> pick)
    {
        var series = new Series();
        foreach (ChildRun.Cost cost in costs)
        {
            series.Add(pick(cost));
        }
        return series;
    }
}
