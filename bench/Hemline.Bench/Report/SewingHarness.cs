using System.Globalization;
using Hemline.Bench.PlainRaylib;

namespace Hemline.Bench.Report;

/// <summary>
/// The report's sewing rows alone: CPU and resident memory while the autopilot sews at 60 fps
/// against the bare Raylib-cs program drawing a full-screen texture, a 500-point ribbon and 20
/// texts, and the main thread's CPU per frame beside them; rounds interleaved, each ratio taken
/// within its round; <c>--before DIR</c> adds an older build (a folder holding its
/// Hemline.App.dll) to the same rounds.
/// </summary>
/// <remarks>
/// <c>xvfb-run -a dotnet run -c Release --project bench/Hemline.Bench -- sewing [--rounds N] [--before DIR]</c>.
/// A build's first round fills its picture cache (the later ones read it, as a second start does).
/// </remarks>
internal sealed class SewingHarness : IHarness
{
    public string Name => "sewing";

    public int Run(string[] args)
    {
        int rounds = HarnessArgs.IntOption(args, "--rounds", 3);
        string? before = HarnessArgs.Option(args, "--before");
        var builds = new List<(string Label, string App)> { ("this build", Path.Combine(AppContext.BaseDirectory, "Hemline.App.dll")) };
        if (before != null)
        {
            builds.Insert(0, ("before", Path.Combine(Path.GetFullPath(before), "Hemline.App.dll")));
        }
        string baseline = Path.Combine(AppContext.BaseDirectory, "Hemline.Baseline.dll");
        var bare = new List<SewingSample.Load>();
        Dictionary<string, List<SewingSample.Load>> runs = builds.ToDictionary(b => b.Label, _ => new List<SewingSample.Load>());
        for (int round = 0; round < rounds; round++)
        {
            Console.Error.Write($"\rround {round + 1} of {rounds}");
            bare.Add(SewingSample.Measure(baseline, "sewing", (PerformanceReportHarness.SEWING_FRAMES / 60).ToString(CultureInfo.InvariantCulture)));
            foreach ((string label, string app) in builds.Skip(round % builds.Count).Concat(builds.Take(round % builds.Count)))
            {
                runs[label].Add(PerformanceReportHarness.WithData(data => SewingSample.Measure(app, "--autoplay", "--frames", PerformanceReportHarness.SEWING_FRAMES.ToString(CultureInfo.InvariantCulture), "--data-dir", data)));
            }
        }
        Console.Error.WriteLine();
        Console.WriteLine($"{rounds} rounds, median (range); ratios within each round");
        Console.WriteLine($"the bare program: {Of(bare, l => l.Cores).Describe("F2")} cores, {Of(bare, l => l.RssMiB).Describe("F0")} MiB, main thread {Of(bare, l => l.MainMsPerFrame).Describe("F2")} ms a frame");
        foreach ((string label, _) in builds)
        {
            List<SewingSample.Load> loads = runs[label];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{label}: CPU {Of(loads, l => l.Cores).Describe("F2")} cores = {Of(loads, l => l.Cores).Over(Of(bare, l => l.Cores)).Describe("F2", "×")}; " +
                $"RSS {Of(loads, l => l.RssMiB).Describe("F0")} MiB = {Of(loads, l => l.RssMiB).Over(Of(bare, l => l.RssMiB)).Describe("F2", "×")}; " +
                $"main thread {Of(loads, l => l.MainMsPerFrame).Describe("F2")} ms a frame"));
        }
        return 0;
    }

    private static Series Of(List<SewingSample.Load> loads, Func<SewingSample.Load, double> pick)
    {
        var series = new Series();
        foreach (SewingSample.Load load in loads)
        {
            series.Add(pick(load));
        }
        return series;
    }
}
