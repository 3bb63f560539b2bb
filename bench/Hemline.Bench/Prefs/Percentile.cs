/*
 * Sorts a copy and picks by rank: 99 percent of 40 values is rank 40, the largest. An empty sample
 * throws.
 */
namespace Hemline.Bench.Prefs;

/// <summary>Nearest-rank percentiles of a sample.</summary>
internal static class Percentile
{
    public static double Of(IReadOnlyList<double> sample, double percent)
    {
        double[] sorted = [.. sample.Order()];
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
