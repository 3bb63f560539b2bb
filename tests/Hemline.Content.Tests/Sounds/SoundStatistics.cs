namespace Hemline.Content.Tests.Sounds;

/// <summary>Level and smoothness figures of a rendered sound.</summary>
internal static class SoundStatistics
{
    public static double Peak(float[] samples) => samples.Max(s => Math.Abs((double)s));

    public static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    public static double Mean(float[] samples) => samples.Average(s => (double)s);

    public static double Decibels(double level) => 20 * Math.Log10(level);

    /// <summary>The size of each step from one sample to the next, inside the clip.</summary>
    public static double[] Steps(float[] s) => Enumerable.Range(0, s.Length - 1).Select(i => Math.Abs((double)s[i + 1] - s[i])).ToArray();

    /// <summary>The size of each change of slope (second difference), inside the clip.</summary>
    public static double[] Bends(float[] s) =>
        Enumerable.Range(1, s.Length - 2).Select(i => Math.Abs((double)s[i + 1] - 2.0 * s[i] + s[i - 1])).ToArray();

    /// <summary>The step from the last sample round to the first, as the loop plays it.</summary>
    public static double SeamStep(float[] s) => Math.Abs((double)s[0] - s[^1]);

    /// <summary>The larger of the two slope changes around the joint of the loop.</summary>
    public static double SeamBend(float[] s) => Math.Max(
        Math.Abs((double)s[0] - 2.0 * s[^1] + s[^2]),
        Math.Abs((double)s[1] - 2.0 * s[0] + s[^1]));

    public static double Percentile(double[] values, double fraction)
    {
        double[] sorted = values.Order().ToArray();
        return sorted[(int)Math.Round(fraction * (sorted.Length - 1))];
    }
}
