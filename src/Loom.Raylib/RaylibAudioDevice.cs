using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// The sound device, and the sounds and music loaded onto it. Without a working device it
/// says so once and plays silently: loading still gives objects, whose every call is a no-op.
/// </summary>
/// <remarks>
/// raylib has one device per process. Sounds started within about 0.7 s of opening may come
/// out bunched together. Closing unloads everything still loaded.
/// </remarks>
public sealed class RaylibAudioDevice : IDisposable
{
    private readonly List<RaylibSound> m_sounds = [];
    private readonly List<RaylibMusic> m_music = [];
    private readonly Action<string> m_warn;
    private bool m_initialised;

    /// <param name="warn">Receives the one line saying the device is missing; Loom's log by default.</param>
    public RaylibAudioDevice(Action<string>? warn = null)
    {
        m_warn = warn ?? (message => Log.Warning(message));
    }

    /// <summary>Whether sounds reach a device; false before <see cref="Open"/>, without a device, and after closing.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Opens the default output; false (after the one warning line) when none works.</summary>
    public bool Open()
    {
        if (m_initialised)
        {
            return IsReady;
        }
        if (RL.IsAudioDeviceReady())
        {
            throw new InvalidOperationException("The sound device is already open elsewhere in this process.");
        }
        RL.InitAudioDevice();
        m_initialised = true;
        IsReady = RL.IsAudioDeviceReady();
        if (!IsReady)
        {
            m_warn("no sound device: playing silently");
        }
        return IsReady;
    }

    /// <summary>Loads float samples in [-1, 1] (interleaved when stereo) as a sound.</summary>
    public unsafe RaylibSound LoadSound(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        fixed (float* data = samples)
        {
            return LoadSound(data, samples.Length, 32, channels, sampleRate);
        }
    }

    /// <summary>Loads 16-bit samples (interleaved when stereo) as a sound.</summary>
    public unsafe RaylibSound LoadSound(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        fixed (short* data = samples)
        {
            return LoadSound(data, samples.Length, 16, channels, sampleRate);
        }
    }

    /// <summary>Loads float samples in [-1, 1] (interleaved when stereo) as a music stream; they are kept as 16-bit.</summary>
    public RaylibMusic LoadMusic(ReadOnlySpan<float> samples, int channels, int sampleRate, bool loop) =>
        LoadMusic(WavFile.ToShorts(samples), channels, sampleRate, loop);

    /// <summary>Loads 16-bit samples (interleaved when stereo) as a music stream.</summary>
    public unsafe RaylibMusic LoadMusic(ReadOnlySpan<short> samples, int channels, int sampleRate, bool loop)
    {
        CheckFormat(samples.Length, channels, sampleRate);
        if (!IsReady)
        {
            return new RaylibMusic(default, null, _ => { });
        }
        byte* file = WavFile.Create(samples, channels, sampleRate, out int size);
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        Music music = RL.LoadMusicStreamFromMemory(type, file, size);
        if (!RL.IsMusicValid(music))
        {
            RL.MemFree(file);
            m_warn($"sound: a {samples.Length / channels}-frame music stream could not be loaded; it plays silently");
            return new RaylibMusic(default, null, _ => { });
        }
        music.Looping = loop;
        var loaded = new RaylibMusic(music, file, m => m_music.Remove(m));
        m_music.Add(loaded);
        return loaded;
    }

    /// <summary>Feeds the playing music streams; call once per frame.</summary>
    public void Update()
    {
        foreach (RaylibMusic music in m_music)
        {
            music.Feed();
        }
    }

    /// <summary>Unloads every sound and music stream still loaded, then closes the device.</summary>
    public void Close()
    {
        foreach (RaylibMusic music in m_music.ToArray())
        {
            music.Dispose();
        }
        foreach (RaylibSound sound in m_sounds.ToArray())
        {
            sound.Dispose();
        }
        if (IsReady)
        {
            RL.CloseAudioDevice();
        }
        IsReady = false;
        m_initialised = false;
    }

    public void Dispose() => Close();

    private unsafe RaylibSound LoadSound(void* data, int sampleCount, int bits, int channels, int sampleRate)
    {
        CheckFormat(sampleCount, channels, sampleRate);
        if (!IsReady)
        {
            // Never handed to raylib: an alias of a sound loaded without a device crashes it.
            return new RaylibSound(default, false, null, _ => { });
        }
        var wave = new Wave
        {
            SampleCount = (uint)(sampleCount / channels), // raylib's frame count
            SampleRate = (uint)sampleRate,
            SampleSize = (uint)bits,
            Channels = (uint)channels,
            Data = data,
        };
        // The device converts and copies the samples, so the caller's memory is free again after.
        Sound sound = RL.LoadSoundFromWave(wave);
        bool valid = RL.IsSoundValid(sound);
        if (!valid)
        {
            m_warn($"sound: a {wave.SampleCount}-frame sound could not be loaded; it plays silently");
        }
        var loaded = new RaylibSound(sound, valid, null, s => m_sounds.Remove(s));
        if (valid)
        {
            m_sounds.Add(loaded);
        }
        return loaded;
    }

    private static void CheckFormat(int sampleCount, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Sounds are mono or stereo.");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (sampleCount == 0 || sampleCount % channels != 0)
        {
            throw new ArgumentException($"A sound needs at least one whole frame of {channels} sample(s); got {sampleCount}.", nameof(sampleCount));
        }
    }
}
