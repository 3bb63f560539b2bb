using Loom.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// The sound device under Loom's audio model. Short clips played from their start sound as
/// aliases of one upload per clip; loops, long clips and voices that start part-way in play as
/// music streams moved to their position, since a raylib sound can neither loop without a gap
/// nor start anywhere but at its beginning.
/// </summary>
/// <remarks>
/// Delays are the model's: it hands a voice over in the frame its delay runs out, so starts
/// keep to the game clock. Dispose it before the window closes.
/// </remarks>
public sealed class RaylibAudioOutput : IAudioDevice, IDisposable
{
    // A voice this few seconds into its clip starts at the beginning: the model moves a voice
    // on within the frame that starts it, and that much lateness is not heard.
    private const double START_TOLERANCE_SECONDS = 0.05;

    // Longer clips stream rather than sit decoded in the device's memory once per voice.
    private const float LONG_CLIP_SECONDS = 8f;

    // A stopped voice fades out over this many frames (about 50 ms at 60 a second) instead of
    // cutting off with a click: a volume step per frame of a third, then the stop.
    private const int RELEASE_FRAMES = 3;

    private readonly RaylibAudioDevice m_device;
    private readonly Dictionary<AudioClip, ClipVoices> m_clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Voice> m_voices = new();
    private readonly Dictionary<long, float> m_levels = new();
    private readonly List<Release> m_releasing = new();

    private RaylibAudioOutput(RaylibAudioDevice device)
    {
        m_device = device;
    }

    /// <summary>
    /// Opens the default sound output. Without one the output is not ready, and the audio
    /// system says so in one line; the libraries' own messages are kept quiet.
    /// </summary>
    public static RaylibAudioOutput Open()
    {
        var device = new RaylibAudioDevice(warn: static _ => { });
        AlsaMessages.Silence();
        RL.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            device.Open();
        }
        finally
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return new RaylibAudioOutput(device);
    }

    public bool IsReady => m_device.IsReady;

    /// <summary>How many voices sound now.</summary>
    public int VoiceCount => m_voices.Count;

    public void StartVoice(in AudioVoice voice)
    {
        ClipVoices clip = ClipOf(voice.Clip);
        Voice started = NeedsStream(voice) ? StartStream(clip, voice) : StartSound(clip, voice);
        if (voice.Paused)
        {
            started.Pause();
        }
        m_voices[voice.Id] = started;
        m_levels[voice.Id] = voice.Volume;
    }

    public void UpdateVoice(in AudioVoice voice)
    {
        if (!m_voices.TryGetValue(voice.Id, out Voice playing))
        {
            return;
        }
        if (playing.Sound != null && voice.Loop)
        {
            // A sound cannot loop: the voice goes on as a stream from where it stands.
            Cut(voice.Id);
            StartVoice(voice);
            return;
        }
        playing.Apply(voice);
        m_levels[voice.Id] = voice.Volume;
    }

    /// <summary>The voice fades out over the next few frames and then stops (a paused or silent one at once).</summary>
    public void StopVoice(long voiceId)
    {
        if (!m_voices.Remove(voiceId, out Voice playing))
        {
            return;
        }
        m_levels.Remove(voiceId, out float level);
        if (level <= 0f || playing.IsPaused)
        {
            playing.Stop();
            return;
        }
        m_releasing.Add(new Release(playing, level, RELEASE_FRAMES));
    }

    /// <summary>Moves the fading stops on; the device's own thread feeds the streams.</summary>
    public void Update()
    {
        for (int i = m_releasing.Count - 1; i >= 0; i--)
        {
            Release release = m_releasing[i] with { FramesLeft = m_releasing[i].FramesLeft - 1 };
            if (release.FramesLeft <= 0)
            {
                release.Voice.Stop();
                m_releasing.RemoveAt(i);
                continue;
            }
            release.Voice.SetVolume(release.Level * release.FramesLeft / RELEASE_FRAMES);
            m_releasing[i] = release;
        }
    }

    /// <summary>How many stopped voices are still fading out.</summary>
    internal int ReleasingCount => m_releasing.Count;

    /// <summary>Fades the whole output out and holds it, or fades it back in, sample by sample.</summary>
    public void Hold(bool held) => m_device.Hold(held);

    /// <summary>What each voice on the device does now, for tests.</summary>
    internal IEnumerable<(bool Streamed, bool Playing, bool Paused, float Position)> DescribeVoices() =>
        m_voices.Values.Select(v => v.Describe());

    /// <summary>Stops every voice, unloads every clip and closes the device.</summary>
    public void Dispose()
    {
        m_voices.Clear();
        m_levels.Clear();
        m_releasing.Clear();
        m_clips.Clear();
        m_device.Close();
    }

    private void Cut(long voiceId)
    {
        if (m_voices.Remove(voiceId, out Voice playing))
        {
            m_levels.Remove(voiceId);
            playing.Stop();
        }
    }

    private static bool NeedsStream(in AudioVoice voice) =>
        voice.Loop || voice.Position > START_TOLERANCE_SECONDS || voice.Clip.Length > LONG_CLIP_SECONDS;

    private ClipVoices ClipOf(AudioClip clip)
    {
        if (!m_clips.TryGetValue(clip, out ClipVoices? voices))
        {
            voices = new ClipVoices(clip, m_device);
            m_clips.Add(clip, voices);
        }
        return voices;
    }

    private static Voice StartSound(ClipVoices clip, in AudioVoice voice)
    {
        RaylibSound sound = clip.RentSound();
        var started = new Voice(clip, sound, null);
        started.Apply(voice);
        sound.Play();
        return started;
    }

    private static Voice StartStream(ClipVoices clip, in AudioVoice voice)
    {
        RaylibMusic music = clip.RentMusic();
        var started = new Voice(clip, null, music);
        started.Apply(voice);
        music.PlayFrom((float)voice.Position);
        return started;
    }

    /// <summary>One voice on the device: a sound alias or a music stream, and the clip's pool it goes back to.</summary>
    private readonly record struct Voice(ClipVoices Clip, RaylibSound? Sound, RaylibMusic? Music)
    {
        private RaylibVoice Sounding => Sound ?? (RaylibVoice)Music!;

        public void Apply(in AudioVoice voice)
        {
            if (Music != null)
            {
                Music.Loop = voice.Loop;
            }
            RaylibVoice sounding = Sounding;
            sounding.SetVolume(voice.Volume);
            sounding.SetPitch(voice.Pitch);
            if (voice.Paused != sounding.IsPaused)
            {
                if (voice.Paused)
                {
                    sounding.Pause();
                }
                else
                {
                    sounding.Resume();
                }
            }
        }

        public (bool Streamed, bool Playing, bool Paused, float Position) Describe() =>
            (Music != null, Sounding.IsPlaying, Sounding.IsPaused, Music?.Position ?? 0f);

        public bool IsPaused => Sounding.IsPaused;

        public void Pause() => Sounding.Pause();

        public void SetVolume(float volume) => Sounding.SetVolume(volume);

        public void Stop()
        {
            Sounding.Stop();
            if (Sound != null)
            {
                Clip.Return(Sound);
            }
            else
            {
                Clip.Return(Music!);
            }
        }
    }

    /// <summary>A stopped voice fading out: the level it had and the frames left until it stops.</summary>
    private readonly record struct Release(Voice Voice, float Level, int FramesLeft);

    /// <summary>The device's copies of one clip: its upload with free aliases, and its free music streams.</summary>
    private sealed class ClipVoices(AudioClip clip, RaylibAudioDevice device)
    {
        private readonly Stack<RaylibSound> m_freeSounds = new();
        private readonly Stack<RaylibMusic> m_freeMusic = new();
        private RaylibSound? m_upload;

        public RaylibSound RentSound()
        {
            if (m_freeSounds.TryPop(out RaylibSound? sound))
            {
                return sound;
            }
            m_upload ??= device.LoadSound(clip.Samples, clip.Channels, clip.SampleRate);
            return m_upload.CreateAlias();
        }

        public RaylibMusic RentMusic() =>
            m_freeMusic.TryPop(out RaylibMusic? music) ? music : device.LoadMusic(clip.Samples, clip.Channels, clip.SampleRate, loop: false);

        public void Return(RaylibSound sound) => m_freeSounds.Push(sound);

        public void Return(RaylibMusic music) => m_freeMusic.Push(music);
    }
}
