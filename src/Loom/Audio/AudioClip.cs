namespace Loom.Audio;

/// <summary>
/// A sound made of PCM float samples generated in code: mono, or stereo interleaved
/// left/right. Clips never change after construction, so a device may upload them once.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The rate the game's sounds are made at.</summary>
    public const int DEFAULT_SAMPLE_RATE = 44100;

    private readonly float[] m_samples;

    /// <param name="name">Shown in logs and by the device.</param>
    /// <param name="samples">The PCM samples, copied; interleaved when <paramref name="channels"/> is 2.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    /// <param name="sampleRate">Sample frames per second.</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1, int sampleRate = DEFAULT_SAMPLE_RATE)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must be mono or stereo.");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length == 0 || samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}' needs at least one whole frame of {channels} sample(s); got {samples.Length}.", nameof(samples));
        }
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        m_samples = samples.ToArray();
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>The length in sample frames (one frame holds a sample per channel).</summary>
    public int SampleCount => m_samples.Length / Channels;

    /// <summary>The length in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>The samples, interleaved for stereo.</summary>
    public ReadOnlySpan<float> Samples => m_samples;

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
