namespace Loom.Audio;

/// <summary>
/// A sound made of PCM float samples generated in code: mono, or stereo interleaved
/// left/right. Clips never change after construction, so a device may upload them once.
/// </summary>
/// <remarks>
/// A deferred clip knows its length at once but renders its samples only when they are first
/// asked for (or <see cref="Render"/> is called, from any thread): the game's logic needs only
/// the length, so a run without a sound device never pays for the samples.
/// </remarks>
public sealed class AudioClip
{
    /// <summary>The rate the game's sounds are made at.</summary>
    public const int DEFAULT_SAMPLE_RATE = 44100;

    private readonly Func<float[]>? m_render;
    private readonly Lock m_rendering = new();
    private readonly int m_sampleLength;
    private float[]? m_samples;

    /// <param name="name">Shown in logs and by the device.</param>
    /// <param name="samples">The PCM samples, copied; interleaved when <paramref name="channels"/> is 2.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    /// <param name="sampleRate">Sample frames per second.</param>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1, int sampleRate = DEFAULT_SAMPLE_RATE)
        : this(name, samples.Length, channels, sampleRate, render: null)
    {
        m_samples = samples.ToArray();
    }

    private AudioClip(string name, int sampleLength, int channels, int sampleRate, Func<float[]>? render)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must be mono or stereo.");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (sampleLength <= 0 || sampleLength % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}' needs at least one whole frame of {channels} sample(s); got {sampleLength}.", nameof(sampleLength));
        }
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        m_sampleLength = sampleLength;
        m_render = render;
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> sample frames whose samples <paramref name="render"/>
    /// makes once, on first use; it must return exactly that many frames of <paramref name="channels"/> samples.
    /// </summary>
    public static AudioClip Deferred(string name, int sampleCount, Func<float[]> render, int channels = 1, int sampleRate = DEFAULT_SAMPLE_RATE)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleCount);
        return new AudioClip(name, sampleCount * channels, channels, sampleRate, render);
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>The length in sample frames (one frame holds a sample per channel).</summary>
    public int SampleCount => m_sampleLength / Channels;

    /// <summary>The length in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>Whether the samples exist (always, unless the clip is deferred and nothing asked for them yet).</summary>
    public bool IsRendered => Volatile.Read(ref m_samples) != null;

    /// <summary>The samples, interleaved for stereo; a deferred clip renders them now if it has not yet.</summary>
    public ReadOnlySpan<float> Samples => Volatile.Read(ref m_samples) ?? RenderOnce();

    /// <summary>Makes the samples now if they are not made yet; safe from any thread.</summary>
    public void Render() => _ = Samples;

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";

    private float[] RenderOnce()
    {
        lock (m_rendering)
        {
            if (m_samples == null)
            {
                float[] samples = m_render!();
                if (samples.Length != m_sampleLength)
                {
                    throw new InvalidOperationException($"Clip '{Name}' was declared {m_sampleLength} samples long but rendered {samples.Length}.");
                }
                Volatile.Write(ref m_samples, samples);
            }
            return m_samples;
        }
    }
}
