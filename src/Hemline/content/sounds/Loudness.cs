namespace Hemline.Content.Sounds;

/// <summary>
/// Loudness figures of a mono sound: the plain RMS of all samples (what <c>sox -n stat</c>
/// reports as "RMS amplitude"), and the RMS of its sounding part, which the mix compares.
/// </summary>
/// <remarks>
/// The sounding part is every 50 ms block whose power lies within 20 dB of the loudest
/// block, so a short cue is measured while it sounds rather than averaged with its tail and
/// the gaps of a loop.
/// </remarks>
public static class Loudness
{
    private const double BLOCK_SECONDS = 0.05;
    private const double GATE_DB = -20;

    /// <summary>Root mean square of all samples.</summary>
    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
        }
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Root mean square over the blocks that sound (see the remarks).</summary>
    public static double ActiveRms(ReadOnlySpan<float> samples, int sampleRate)
    {
        int block = Math.Max(1, (int)(BLOCK_SECONDS * sampleRate));
        int count = (samples.Length + block - 1) / block;
        var powers = new double[count];
        for (int b = 0; b < count; b++)
        {
            ReadOnlySpan<float> part = samples.Slice(b * block, Math.Min(block, samples.Length - b * block));
            double rms = Rms(part);
            powers[b] = rms * rms;
        }
        double gate = powers.DefaultIfEmpty(0).Max() * Math.Pow(10, GATE_DB / 10);
        double[] sounding = powers.Where(p => p > 0 && p >= gate).ToArray();
        return sounding.Length == 0 ? 0 : Math.Sqrt(sounding.Average());
    }

    /// <summary>The largest absolute sample.</summary>
    public static double Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    /// <summary>A linear level in dB of full scale (−∞ for silence).</summary>
    public static double Decibels(double level) => 20 * Math.Log10(level);
}
