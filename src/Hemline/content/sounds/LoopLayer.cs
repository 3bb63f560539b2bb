
namespace Hemline.Content.Sounds;

/// <summary>
/// Steady layers for loops (hums, drones, hiss) that repeat exactly: tones are snapped
/// to a whole number of cycles per loop and noise is filtered as if it had been going
/// round the loop for ever.
/// </summary>
public static class LoopLayer
{
    /// <summary>The whole number of cycles per loop nearest to <paramref name="frequency"/> (at least one).</summary>
    public static int Cycles(double frequency, int loopSamples) =>
        Math.Max(1, (int)Math.Round(frequency * loopSamples / PcmSound.SAMPLE_RATE));

    /// <summary>Adds a sine that completes exactly <paramref name="cycles"/> cycles over the loop.</summary>
    public static void AddTone(float[] loop, int cycles, float gain, double phase = 0)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var sine = new SineResonator((double)cycles * PcmSound.SAMPLE_RATE / loop.Length, phase);
        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] += (float)(gain * sine.Next());
        }
    }

    /// <summary>
    /// Adds seeded white noise through <paramref name="filter"/>. The filter first runs
    /// once round the loop, so its state at the start is the state it has at the end.
    /// </summary>
    public static void AddNoise(float[] loop, uint seed, StateVariableFilter filter, float gain)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var noise = new NoiseSource(seed);
        var white = new float[loop.Length];
        for (int i = 0; i < white.Length; i++)
        {
            white[i] = noise.Next();
        }
        foreach (float sample in white)
        {
            filter.Process(sample);
        }
        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] += (float)(gain * filter.Process(white[i]));
        }
    }
}
