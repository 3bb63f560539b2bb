using System.Text;
using Hemline.Bench.PlainRaylib;
using Bar = ShellProgressBar.ProgressBar;
using BarOptions = ShellProgressBar.ProgressBarOptions;

namespace Hemline.Bench.Report;

/// <summary>
/// The start of the self-contained builds (ReadyToRun, Native AOT) beside the plain build and
/// the baselines, rounds interleaved, printed as the report's table of published builds; the
/// same table the report makes, in a minute instead of a quarter of an hour.
/// </summary>
/// <remarks>
/// <c>xvfb-run -a dotnet run -c Release --project bench/Hemline.Bench -- published-start --published DIR --aot DIR [--rounds N]</c>.
/// </remarks>
internal sealed class PublishedStartHarness : IHarness
{
    public string Name => "published-start";

    public int Run(string[] args)
    {
        int rounds = HarnessArgs.IntOption(args, "--rounds", 7);
        PublishedBuilds published = PublishedBuilds.FromArgs(args);
        if (published.Count == 0)
        {
            Console.Error.WriteLine("published-start: name the builds to measure, --published DIR (ReadyToRun) and --aot DIR (Native AOT)");
            return 2;
        }
        string baseline = Path.Combine(AppContext.BaseDirectory, "Hemline.Baseline.dll");
        string app = Path.Combine(AppContext.BaseDirectory, "Hemline.App.dll");
        List<ChildRun.Cost> hello = [], bareWindow = [], headless = [], window = [];
        using (var bar = new Bar(rounds * (2 + published.Count), "measuring", new BarOptions { ProgressCharacter = '─', CollapseWhenFinished = true }))
        {
            for (int round = 0; round < rounds; round++)
            {
                bar.Tick($"round {round + 1}: hello world and bare window");
                hello.Add(ChildRun.Measure(baseline, "hello"));
                bareWindow.Add(ChildRun.Measure(baseline, "window"));
                bar.Tick($"round {round + 1}: the plain build");
                headless.Add(PerformanceReportHarness.WithData(data => ChildRun.Measure(app, "--headless", "--frames", "1", "--data-dir", data)));
                window.Add(PerformanceReportHarness.WithData(data => ChildRun.Measure(app, "--frames", "1", "--data-dir", data)));
                published.MeasureRound(round, bar.Tick);
            }
        }
        var md = new StringBuilder();
        published.AppendTable(md, "the bench's own", headless, window, hello, bareWindow);
        Console.Write(md);
        return 0;
    }
}
