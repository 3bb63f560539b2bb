using Loom.Logging;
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
/// Music streams are fed by a thread of the device's own, never by the frame loop, so a long
/// frame (a collection, a screen being built) cannot starve them into silence; every raylib
/// audio call takes the one audio lock that thread feeds under.
/// </remarks>
public sealed class RaylibAudioDevice : IDisposable
{
    // Frames per half of a stream's buffer (about 186 ms at 44.1 kHz): the feeder tops up a
    // half every few milliseconds, so only a stall of the feeder itself that long is heard (on
    // a machine busier than its cores, a thread can wait for the processor a good part of that).
    // The cost is memory and a seek heard that much later; nothing else waits for the buffer.
    private const int STREAM_BUFFER_FRAMES = 8192;

    private static readonly TimeSpan s_feedInterval = TimeSpan.FromMilliseconds(5);

    private readonly object m_gate = new();
    private readonly List<RaylibSound> m_sounds = [];
    private readonly List<RaylibMusic> m_music = [];
    private readonly Action<string> m_warn;
    private readonly ManualResetEventSlim m_closing = new(false);
    private Thread? m_feeder;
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
            return false;
        }
        RL.SetAudioStreamBufferSizeDefault(STREAM_BUFFER_FRAMES);
        OutputFader.Attach();
        StartFeeder();
        return true;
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
            return new RaylibMusic(default, null, m_gate, _ => { });
        }
        lock (m_gate)
        {
            return LoadStream(samples, channels, sampleRate, loop);
        }
    }

    /// <summary>Fades the whole output to silence and holds it (true), or fades it back in (false), over about 50 ms.</summary>
    public void Hold(bool held)
    {
        if (IsReady)
        {
            OutputFader.Hold(held);
        }
    }

    /// <summary>Feeds the playing music streams now (the device's thread also does, every few milliseconds).</summary>
    public void Update()
    {
        lock (m_gate)
        {
            foreach (RaylibMusic music in m_music)
            {
                music.Feed();
            }
        }
    }

    /// <summary>Unloads every sound and music stream still loaded, then closes the device.</summary>
    public void Close()
    {
        StopFeeder();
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
            OutputFader.Detach();
            RL.CloseAudioDevice();
        }
        IsReady = false;
        m_initialised = false;
    }

    public void Dispose()
    {
        Close();
        m_closing.Dispose();
    }

    private unsafe RaylibMusic LoadStream(ReadOnlySpan<short> samples, int channels, int sampleRate, bool loop)
    {
        byte* file = WavFile.Create(samples, channels, sampleRate, out int size);
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        Music music = RL.LoadMusicStreamFromMemory(type, file, size);
        if (!RL.IsMusicValid(music))
        {
            RL.MemFree(file);
            m_warn($"sound: a {samples.Length / channels}-frame music stream could not be loaded; it plays silently");
            return new RaylibMusic(default, null, m_gate, _ => { });
        }
        music.Looping = loop;
        var loaded = new RaylibMusic(music, file, m_gate, Forget);
        m_music.Add(loaded);
        return loaded;
    }

    private void Forget(RaylibMusic music)
    {
        lock (m_gate)
        {
            m_music.Remove(music);
        }
    }

    private void StartFeeder()
    {
        m_closing.Reset();
        m_feeder = new Thread(FeedUntilClosed) { IsBackground = true, Name = "Loom music feeder", Priority = ThreadPriority.AboveNormal };
        m_feeder.Start();
    }

    private void StopFeeder()
    {
        if (m_feeder == null)
        {
            return;
        }
        m_closing.Set();
        m_feeder.Join();
        m_feeder = null;
    }

    private void FeedUntilClosed()
    {
        while (!m_closing.Wait(s_feedInterval))
        {
            Update();
        }
    }

    private unsafe RaylibSound LoadSound(void* data, int sampleCount, int bits, int channels, int sampleRate)
    {
        CheckFormat(sampleCount, channels, sampleRate);
        if (!IsReady)
        {
            // Never handed to raylib: an alias of a sound loaded without a device crashes it.
            return new RaylibSound(default, false, null, m_gate, _ => { });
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
        Sound sound;
        bool valid;
        lock (m_gate)
        {
            sound = RL.LoadSoundFromWave(wave);
            valid = RL.IsSoundValid(sound);
        }
        if (!valid)
        {
            m_warn($"sound: a {wave.SampleCount}-frame sound could not be loaded; it plays silently");
        }
        var loaded = new RaylibSound(sound, valid, null, m_gate, s => m_sounds.Remove(s));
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
