namespace Loom.Raylib;

/// <summary>
/// What a sound and a music stream share: every call is a no-op while it is silent (no
/// device, or disposed), "paused" is tracked here (raylib reports a paused voice as not
/// playing), and every raylib call runs under the device's audio lock, since the device's
/// feeding thread works on the same streams.
/// </summary>
public abstract class RaylibVoice
{
    private readonly object m_gate;
    private bool m_paused;

    private protected RaylibVoice(object gate)
    {
        m_gate = gate;
    }

    /// <summary>Whether it sounds on a device (false for a silent stand-in, and after disposal).</summary>
    public abstract bool IsAudible { get; }

    public bool IsPlaying
    {
        get
        {
            lock (m_gate)
            {
                return IsAudible && PlayingOnDevice();
            }
        }
    }

    public bool IsPaused => IsAudible && m_paused;

    /// <summary>Plays from the start, also when it was playing or paused.</summary>
    public void Play()
    {
        lock (m_gate)
        {
            if (IsAudible)
            {
                m_paused = false;
                Restart();
            }
        }
    }

    public void Stop()
    {
        lock (m_gate)
        {
            if (IsAudible)
            {
                m_paused = false;
                Halt();
            }
        }
    }

    public void Pause()
    {
        lock (m_gate)
        {
            if (IsAudible && PlayingOnDevice())
            {
                m_paused = true;
                Hold();
            }
        }
    }

    public void Resume()
    {
        lock (m_gate)
        {
            if (IsAudible && m_paused)
            {
                m_paused = false;
                Release();
            }
        }
    }

    /// <summary>Linear volume, 1 is full.</summary>
    public void SetVolume(float volume)
    {
        lock (m_gate)
        {
            if (IsAudible)
            {
                ApplyVolume(volume);
            }
        }
    }

    /// <summary>Playback speed, 1 is normal.</summary>
    public void SetPitch(float pitch)
    {
        lock (m_gate)
        {
            if (IsAudible)
            {
                ApplyPitch(pitch);
            }
        }
    }

    /// <summary>The lock every raylib audio call of this voice runs under.</summary>
    private protected object Gate => m_gate;

    private protected abstract bool PlayingOnDevice();

    private protected abstract void Restart();

    private protected abstract void Halt();

    private protected abstract void Hold();

    private protected abstract void Release();

    private protected abstract void ApplyVolume(float volume);

    private protected abstract void ApplyPitch(float pitch);
}
