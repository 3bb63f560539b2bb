using System.Globalization;

namespace Hemline.Bench.Report;

/// <summary>The values of one measure over the rounds of a report, with its median and spread.</summary>
internal sealed class Series
{
    private readonly List<double> m_values = [];

    public IReadOnlyList<double> Values => m_values;

    public bool IsEmpty => m_values.Count == 0;

    public void Add(double value) => m_values.Add(value);

    public double Median
    {
        get
        {
            double[] sorted = [.. m_values.Order()];
            return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
        }
    }

    /// <summary>The per-round ratios of this series to <paramref name="baseline"/> (rounds paired in order).</summary>
    public Series Over(Series baseline)
    {
        var ratios = new Series();
        for (int i = 0; i < Math.Min(m_values.Count, baseline.m_values.Count); i++)
        {
            ratios.Add(m_values[i] / baseline.m_values[i]);
        }
        return ratios;
    }

    /// <summary>"median (min–max)" with <paramref name="format"/>.</summary>
    public string Describe(string format, string unit = "") =>
        IsEmpty ? "—" : string.Create(CultureInfo.InvariantCulture, $"{Median.ToString(format, CultureInfo.InvariantCulture)}{unit} ({m_values.Min().ToString(format, CultureInfo.InvariantCulture)}–{m_values.Max().ToString(format, CultureInfo.InvariantCulture)})");
}
