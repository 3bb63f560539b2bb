using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;

namespace Hemline.Bench.Prefs;

/// <summary>
/// One save per iteration, so the percentiles are those of single saves (each one waits for the
/// disk), over enough iterations for a p99 to mean something. Slow saves are kept, not
/// dropped as outliers: they are what the p99 is about.
/// </summary>
internal sealed class PrefsSaveConfig : ManualConfig
{
    public PrefsSaveConfig()
    {
        AddJob(Job.Default
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithWarmupCount(20)
            .WithIterationCount(500)
            .WithOutlierMode(OutlierMode.DontRemove));
        AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column(), StatisticColumn.Max);
    }
}
