
namespace Hemline.Content.Sounds;

/// <summary>
/// The last steps of every sound: no DC offset, clean edges for one-shots, and the same
/// peak level for all, so the mixer's volumes mean the same thing for each.
/// </summary>
public static class Mastering
{
    /// <summary>Peak level of every finished sound, in dB below full scale.</summary>
    public const double PEAK_DB = -3;

    private const double FADE_IN = 0.001;
    private const double FADE_OUT = 0.01;

    /// <summary>Finishes a one-shot: centred, faded in and out at its edges, peak at <see cref="PEAK_DB"/>.</summary>
    public static PcmSound FinishOneShot(string name, float[] samples)
    {
        RemoveDc(samples);
        Ramp.FadeIn(samples, (int)(FADE_IN * PcmSound.SAMPLE_RATE));
        Ramp.FadeOut(samples, (int)(FADE_OUT * PcmSound.SAMPLE_RATE));
        Normalise(samples);
        return new PcmSound(name, samples, PcmSound.SAMPLE_RATE, Loop: false);
    }

    /// <summary>
    /// Finishes a loop: centred and scaled to <see cref="PEAK_DB"/>. Both are the same for
    /// every sample, so a seamless joint stays seamless.
    /// </summary>
    public static PcmSound FinishLoop(string name, float[] samples)
    {
        RemoveDc(samples);
        Normalise(samples);
        return new PcmSound(name, samples, PcmSound.SAMPLE_RATE, Loop: true);
    }

    private static void RemoveDc(float[] samples)
    {
        double sum = 0;
        foreach (float sample in samples)
        {
            sum += sample;
        }
        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    private static void Normalise(float[] samples)
    {
        float peak = 0;
        foreach (float sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }
        if (peak == 0)
        {
            throw new InvalidOperationException("A silent sound cannot be normalised.");
        }
        float gain = (float)(Math.Pow(10, PEAK_DB / 20) / peak);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
