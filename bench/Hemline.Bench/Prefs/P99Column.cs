/*
 * Adds a column to BenchmarkDotNet's summary table by taking the percentile from a case's result
 * statistics, which are in nanoseconds, and formatting it as milliseconds.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Hemline.Bench.Prefs;

/// <summary>The 99th percentile of the measured iterations, in milliseconds (BenchmarkDotNet stops at P95).</summary>
internal sealed class P99Column : IColumn
{
    public string Id => nameof(P99Column);

    public string ColumnName => "P99 [ms]";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    /// <summary>
    /// The cell text is already in milliseconds, so the library is given no time unit to handle.
    /// </summary>
    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "99th percentile of the iteration times, in milliseconds";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // A case without a report or statistics gives null and shows as NA; 2,500,000 ns shows as
        // 2.500.
        double? nanoseconds = summary[benchmarkCase]?.ResultStatistics?.Percentiles.Percentile(99);
        return nanoseconds is double ns ? (ns / 1e6).ToString("F3", CultureInfo.InvariantCulture) : "NA";
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
