namespace Hemline.Content.Sounds;

/// <summary>A mono sound as float samples in [-1, 1], ready to be wrapped in an audio clip.</summary>
/// <param name="Name">The sound's name (the sound-list field it fills).</param>
/// <param name="Samples">The mono samples.</param>
/// <param name="SampleRate">Samples per second.</param>
/// <param name="Loop">Whether the sound is made to repeat seamlessly from its last sample to its first.</param>
public sealed record PcmSound(string Name, float[] Samples, int SampleRate, bool Loop)
{
    /// <summary>The rate every synthesised sound is rendered at.</summary>
    public const int SAMPLE_RATE = 44100;

    /// <summary>The number of samples, at <see cref="SAMPLE_RATE"/>, nearest to <paramref name="seconds"/>.</summary>
    public static int SampleCount(double seconds) => (int)Math.Round(seconds * SAMPLE_RATE);

    /// <summary>Length in seconds.</summary>
    public double Duration => (double)Samples.Length / SampleRate;
}
