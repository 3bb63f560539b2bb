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

    private readonly RaylibAudioDevice m_device;
    private readonly Dictionary<AudioClip, ClipVoices> m_clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Voice> m_voices = new();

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
            StopVoice(voice.Id);
            StartVoice(voice);
            return;
        }
        playing.Apply(voice);
    }

    public void StopVoice(long voiceId)
    {
        if (m_voices.Remove(voiceId, out Voice playing))
        {
            playing.Stop();
        }
    }

    /// <summary>Nothing to do in the frame: the device's own thread feeds the streams.</summary>
    public void Update()
    {
    }

    /// <summary>What each voice on the device does now, for tests.</summary>
    internal IEnumerable<(bool Streamed, bool Playing, bool Paused, float Position)> DescribeVoices() =>
        m_voices.Values.Select(v => v.Describe());

    /// <summary>Stops every voice, unloads every clip and closes the device.</summary>
    public void Dispose()
    {
        m_voices.Clear();
        m_clips.Clear();
        m_device.Close();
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
        music.Play();
        if (voice.Position > 0)
        {
            music.Seek((float)voice.Position);
        }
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

        public void Pause() => Sounding.Pause();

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
