/*
 * Collects start-up costs of up to two self-contained builds and prints them as a Markdown table.
 * FromArgs registers the builds named on the command line, MeasureRound then adds one headless and
 * one window cost per build, and AppendTable reduces those lists to medians, ranges and ratios.
 * The caller measures the plain build and the baselines itself, once in each of the same rounds,
 * because ratios pair values by their position in the lists.
 */
using System.Globalization;
using System.Text;
using Hemline.Bench.PlainRaylib;

namespace Hemline.Bench.Report;

/// <summary>
/// The self-contained builds a player runs without the SDK (see the README): the ReadyToRun
/// folder named by <c>--published DIR</c> and the Native AOT one named by <c>--aot DIR</c>,
/// whose starts are measured in the same rounds as the plain build.
/// </summary>
internal sealed class PublishedBuilds
{
    /// <summary>
    /// Registration order, which is also the order of the table's columns.
    /// </summary>
    private readonly List<(string Label, string App)> m_builds = [];

    private PublishedBuilds()
    {
    }

    public int Count => m_builds.Count;

    /// <summary>The programs of the builds.</summary>
    public IEnumerable<string> Apps => m_builds.Select(b => b.App);

    /// <summary>
    /// Keyed by build label, one cost per round in round order; Add creates the empty list.
    /// </summary>
    public Dictionary<string, List<ChildRun.Cost>> Headless { get; } = [];

    public Dictionary<string, List<ChildRun.Cost>> Window { get; } = [];

    /// <summary>
    /// An option that is not given adds no build, so Count can be 0, 1 or 2.
    /// </summary>
    public static PublishedBuilds FromArgs(string[] args)
    {
        var builds = new PublishedBuilds();
        builds.Add(HarnessArgs.Option(args, "--published"), "ReadyToRun");
        builds.Add(HarnessArgs.Option(args, "--aot"), "Native AOT");
        return builds;
    }

    /// <summary>Each build's headless start and its window's first frame once, the builds in another order each round.</summary>
    public void MeasureRound(int round, Action<string> tick)
    {
        // With two builds, round 0 runs ReadyToRun first and round 1 runs Native AOT first.
        foreach ((string label, string app) in PerformanceReportHarness.Rotated(m_builds, round))
        {
            // One tick per build and round; callers size their progress bars by Count to match.
            tick($"round {round + 1}: the {label} build");
            // Each run gets a new data folder, deleted afterwards, so no run sees what an earlier
            // one saved.
            Headless[label].Add(PerformanceReportHarness.WithData(data => ChildRun.Measure(app, "--headless", "--frames", "1", "--data-dir", data)));
            Window[label].Add(PerformanceReportHarness.WithData(data => ChildRun.Measure(app, "--frames", "1", "--data-dir", data)));
        }
    }

    /// <summary>The builds' table beside the plain build's runs of the same rounds and the baselines of those rounds.</summary>
    public void AppendTable(StringBuilder md, string plain, List<ChildRun.Cost> plainHeadless, List<ChildRun.Cost> plainWindow, List<ChildRun.Cost> hello, List<ChildRun.Cost> bareWindow)
    {
        // Both callers come here only when Count is above 0; the header and separator rows rely on
        // at least one label.
        string[] labels = [.. m_builds.Select(b => b.Label)];
        md.AppendLine(CultureInfo.InvariantCulture, $"The self-contained builds against the plain build ({plain}) of the same rounds; the baselines are a bare Raylib-cs window for the window and a .NET hello world for the rest:");
        md.AppendLine();
        md.AppendLine(CultureInfo.InvariantCulture, $"| measure | plain build | {string.Join(" | ", labels)} | {string.Join(" | ", labels.Select(l => l + " ÷ plain"))} | {string.Join(" | ", labels.Select(l => l + " ÷ baseline"))} |");
        // Two columns come first, then three per build (value, ratio to plain, ratio to baseline):
        // two builds make eight.
        md.AppendLine($"|---|---|{string.Concat(Enumerable.Repeat("---|---|---|", labels.Length))}");
        Row(md, "a window and its first frame (ms)", plainWindow, Window, bareWindow, c => c.WallMs, "F0");
        Row(md, "`--headless --frames 1` (ms)", plainHeadless, Headless, hello, c => c.WallMs, "F0");
        Row(md, "`--headless --frames 1`, CPU (s)", plainHeadless, Headless, hello, c => c.CpuSeconds, "F2");
        Row(md, "`--headless --frames 1`, peak memory (MiB)", plainHeadless, Headless, hello, c => c.PeakMiB, "F0");
    }

    /// <summary>
    /// Writes one measure as a row; pick chooses the figure from each cost, and the cells follow
    /// the header's three groups.
    /// </summary>
    private void Row(StringBuilder md, string label, List<ChildRun.Cost> plain, Dictionary<string, List<ChildRun.Cost>> runs, List<ChildRun.Cost> baseline, Func<ChildRun.Cost, double> pick, string format)
    {
        Series plainSeries = ReportFigures.Of(plain, pick);
        Series baselineSeries = ReportFigures.Of(baseline, pick);
        Series[] builds = [.. m_builds.Select(b => ReportFigures.Of(runs[b.Label], pick))];
        md.Append(CultureInfo.InvariantCulture, $"| {label} | {plainSeries.Describe(format)} |");
        md.Append(string.Concat(builds.Select(s => $" {s.Describe(format)} |")));
        // Ratios are taken round by round before the median, so a slow spell that hits a whole
        // round largely cancels out.
        md.Append(string.Concat(builds.Select(s => $" {s.Over(plainSeries).Describe("F2", "×")} |")));
        md.Append(string.Concat(builds.Select(s => $" {s.Over(baselineSeries).Describe("F2", "×")} |")));
        md.AppendLine();
    }

    private void Add(string? folder, string label)
    {
        if (folder == null)
        {
            return;
        }
        // Without a .dll ending, ChildRun starts this file itself instead of going through dotnet.
        string app = Path.Combine(Path.GetFullPath(folder), "Hemline.App");
        // Checked before any measuring, so a wrong folder fails at once and not midway through the
        // rounds.
        if (!File.Exists(app))
        {
            throw new FileNotFoundException($"The {label} build has no Hemline.App in {folder}: publish it as the README says.", app);
        }
        m_builds.Add((label, app));
        Headless[label] = [];
        Window[label] = [];
    }
}
