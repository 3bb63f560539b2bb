using Loom.Logging;
using Loom.Runtime;

namespace Loom.Audio;

public sealed partial class AudioSource
{
    private readonly List<SourceVoice> m_oneShots = new();
    private SourceVoice? m_main;
    private bool m_paused;
    private AudioSystem? m_system;

    /// <summary>Made by <see cref="PlayClipAtPoint"/>: destroyed once nothing plays on it.</summary>
    internal bool IsTemporary { get; private set; }

    internal SourceVoice? MainVoice => m_main;

    internal IReadOnlyList<SourceVoice> OneShots => m_oneShots;

    internal bool IsPaused => m_paused;

    private bool HasVoices => m_main != null || m_oneShots.Count > 0;

    /// <summary>Starts the main clip from its beginning at once, replacing the one that plays, and ends a pause.</summary>
    public void Play() => StartMain(0d, nameof(Play));

    /// <summary>Starts the main clip after <paramref name="delaySamples"/> samples counted at 44 100 per second of unscaled time.</summary>
    public void Play(ulong delaySamples) => StartMain((double)delaySamples / DELAY_SAMPLES_PER_SECOND, nameof(Play));

    /// <summary>Starts the main clip after <paramref name="delaySeconds"/> of unscaled time.</summary>
    public void PlayDelayed(float delaySeconds) => StartMain(Math.Max(0d, delaySeconds), nameof(PlayDelayed));

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays here, at <see cref="EffectiveVolume"/> × <paramref name="volumeScale"/>.</summary>
    /// <remarks>It shares the source's pitch, pause and stop, never loops, and leaves <see cref="Time"/> alone.</remarks>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"PlayOneShot on '{Name}' was given no clip.", this);
            return;
        }
        if (CanStart(nameof(PlayOneShot)))
        {
            m_oneShots.Add(NewVoice(clip, 0d, Math.Max(0f, volumeScale)));
        }
    }

    /// <summary>Stops the main clip and every one-shot; the position returns to 0.</summary>
    public void Stop()
    {
        m_main = null;
        m_oneShots.Clear();
        m_paused = false;
    }

    /// <summary>Holds everything that plays where it stands (a delayed start keeps its remaining delay).</summary>
    public void Pause()
    {
        if (HasVoices)
        {
            m_paused = true;
        }
    }

    public void UnPause() => m_paused = false;

    /// <summary>Moves every voice on by the frame's unscaled time, except voices made in this frame.</summary>
    internal void Advance(float unscaledDeltaTime, int frame)
    {
        if (m_paused)
        {
            return;
        }
        if (m_main != null && m_main.StartFrame != frame && !m_main.Advance(unscaledDeltaTime, m_pitch, m_loop))
        {
            m_main = null;
        }
        for (int i = m_oneShots.Count - 1; i >= 0; i--)
        {
            SourceVoice v = m_oneShots[i];
            if (v.StartFrame != frame && !v.Advance(unscaledDeltaTime, m_pitch, false))
            {
                m_oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>A temporary source whose sounds have all ended.</summary>
    internal bool IsSpent => IsTemporary && !HasVoices;

    private void StartMain(double delaySeconds, string operation)
    {
        if (m_clip == null)
        {
            Log.Warning($"{operation} on '{Name}': the audio source has no clip.", this);
            return;
        }
        if (CanStart(operation))
        {
            m_paused = false;
            m_main = NewVoice(m_clip, delaySeconds, 1f);
        }
    }

    private bool CanStart(string operation)
    {
        if (IsActiveAndEnabled && m_system != null)
        {
            return true;
        }
        Log.Warning($"{operation} on '{Name}': a disabled or inactive audio source cannot play.", this);
        return false;
    }

    private SourceVoice NewVoice(AudioClip clip, double delaySeconds, float volumeScale) =>
        new(m_system!.NextVoiceId(), clip, delaySeconds, volumeScale, World.Current.FrameCount);

    private void Seek(double frames)
    {
        if (m_main == null)
        {
            return;
        }
        m_main.Position = Math.Clamp(frames, 0d, m_main.Clip.SampleCount - 1);
        m_main.Id = m_system!.NextVoiceId();
    }
}
