using System.Globalization;
using System.Text;

namespace Hemline.Bench.Report;

/// <summary>Every figure of the performance report, and the report as Markdown.</summary>
internal sealed class ReportFigures
{
    private const double FRAME_MS = 1000.0 / 60.0;

    private readonly List<string> m_builds;

    public ReportFigures(IEnumerable<string> builds, PublishedBuilds published)
    {
        m_builds = [.. builds];
        Published = published;
        foreach (string build in m_builds)
        {
            Headless[build] = [];
            Window[build] = [];
            TenLevels[build] = [];
            Sewing[build] = [];
        }
    }

    public List<ChildRun.Cost> Hello { get; } = [];
    public List<ChildRun.Cost> BareWindow { get; } = [];
    public List<SewingSample.Load> BareSewing { get; } = [];
    public Dictionary<string, List<ChildRun.Cost>> Headless { get; } = [];
    public Dictionary<string, List<ChildRun.Cost>> Window { get; } = [];
    public Dictionary<string, List<ChildRun.Cost>> TenLevels { get; } = [];
    public Dictionary<string, List<SewingSample.Load>> Sewing { get; } = [];
    public Dictionary<string, WindowRunResult> WindowRuns { get; } = [];
    public PublishedBuilds Published { get; }

    public string ToMarkdown(int rounds)
    {
        var md = new StringBuilder();
        md.AppendLine("# Performance");
        md.AppendLine();
        md.AppendLine("Made by the bench's `report` harness (see the README); do not edit it by hand. Every figure is the");
        md.AppendLine($"median of {rounds} rounds with the range in brackets; the programs of a round run one after another,");
        md.AppendLine("interleaved, and a ratio is taken within each round against the baseline of that round. The machine is");
        md.AppendLine("shared and busy (Xvfb with software GL), so absolute times vary between runs; the ratios are the figures.");
        md.AppendLine("Each build keeps its painted pictures in a cache folder beside it: its first round fills the cache, later");
        md.AppendLine("rounds read it, as a player's second start does.");
        if (m_builds.Count > 1)
        {
            md.AppendLine();
            md.AppendLine($"Builds: {string.Join(", ", m_builds)}; \"{m_builds[^1]}\" is this one.");
        }
        md.AppendLine();
        md.AppendLine($"| measure | baseline | {string.Join(" | ", m_builds)} | {string.Join(" | ", m_builds.Select(b => b + " ÷ baseline"))} |");
        md.AppendLine($"|---|---|{string.Concat(m_builds.Select(_ => "---|"))}{string.Concat(m_builds.Select(_ => "---|"))}");
        Row(md, "a window and its first frame, whole process (ms)", "a bare Raylib-cs window drawing one textured frame", Of(BareWindow, c => c.WallMs), b => Of(Window[b], c => c.WallMs), "F0");
        Row(md, "`--headless --frames 1`, whole process (ms)", "a .NET hello world", Of(Hello, c => c.WallMs), b => Of(Headless[b], c => c.WallMs), "F0");
        Row(md, "`--headless --frames 1`, CPU (s)", "a .NET hello world", Of(Hello, c => c.CpuSeconds), b => Of(Headless[b], c => c.CpuSeconds), "F2");
        Row(md, "CPU while sewing at 60 fps (cores)", "the bare program: full-screen texture, 500-point ribbon, 20 texts", Of(BareSewing, l => l.Cores), b => Of(Sewing[b], l => l.Cores), "F2");
        Row(md, "main thread while sewing (CPU ms a frame)", "the bare program sewing", Of(BareSewing, l => l.MainMsPerFrame), b => Of(Sewing[b], l => l.MainMsPerFrame), "F2");
        Row(md, "memory while sewing (RSS, MiB)", "the bare program sewing", Of(BareSewing, l => l.RssMiB), b => Of(Sewing[b], l => l.RssMiB), "F0");
        Row(md, "peak memory, headless, 10 levels (MiB)", "a .NET hello world", Of(Hello, c => c.PeakMiB), b => Of(TenLevels[b], c => c.PeakMiB), "F0");
        foreach ((string what, string label) in (ReadOnlySpan<(string, string)>)[("first start", "the first press of start"), ("first game over", "the frame that first shows game over"), ("first level complete", "the frame that first shows level complete")])
        {
            FrameRow(md, label, what);
        }
        if (Published.Count > 0)
        {
            string last = m_builds[^1];
            md.AppendLine();
            Published.AppendTable(md, last, Headless[last], Window[last], Hello, BareWindow);
        }
        md.AppendLine();
        md.AppendLine("![Work per frame across the four-level window run](frame-times.png)");
        foreach ((string build, WindowRunResult run) in WindowRuns)
        {
            md.AppendLine();
            md.AppendLine($"## The four-level window run, {build}");
            md.AppendLine();
            md.AppendLine("```");
            foreach (string line in run.Lines)
            {
                md.AppendLine(line);
            }
            md.AppendLine("```");
        }
        return md.ToString();
    }

    private void FrameRow(StringBuilder md, string label, string what)
    {
        md.Append(CultureInfo.InvariantCulture, $"| {label}, work (ms, one run) | a frame at 60 fps: {FRAME_MS:F1} |");
        foreach (string build in m_builds)
        {
            md.Append(WindowRuns.TryGetValue(build, out WindowRunResult? run) ? string.Create(CultureInfo.InvariantCulture, $" {run.WorkAt(what):F1} |") : " — |");
        }
        foreach (string build in m_builds)
        {
            md.Append(WindowRuns.TryGetValue(build, out WindowRunResult? run) ? string.Create(CultureInfo.InvariantCulture, $" {run.WorkAt(what) / FRAME_MS:F2}× |") : " — |");
        }
        md.AppendLine();
    }

    private void Row(StringBuilder md, string label, string baselineName, Series baseline, Func<string, Series> build, string format)
    {
        md.Append(CultureInfo.InvariantCulture, $"| {label} | {baselineName}: {baseline.Describe(format)} |");
        foreach (string b in m_builds)
        {
            md.Append(CultureInfo.InvariantCulture, $" {build(b).Describe(format)} |");
        }
        foreach (string b in m_builds)
        {
            md.Append(CultureInfo.InvariantCulture, $" {build(b).Over(baseline).Describe("F2", "×")} |");
        }
        md.AppendLine();
    }

    internal static Series Of<T>(IEnumerable<T> values, Func<T, double> pick)
    {
        var series = new Series();
        foreach (T value in values)
        {
            series.Add(pick(value));
        }
        return series;
    }
}
