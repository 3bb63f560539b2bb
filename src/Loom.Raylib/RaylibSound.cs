using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// PCM samples loaded whole onto the sound device, or a silent stand-in when no device works
/// (every call is then a no-op and it never plays).
/// </summary>
/// <remarks>
/// raylib reports a paused sound as not playing, so pausing is tracked here. Playing a
/// sound that plays restarts it. A sound has no loop: use <see cref="RaylibMusic"/> for that.
/// </remarks>
public sealed class RaylibSound : IDisposable
{
    private readonly RaylibSound? m_source;
    private readonly List<RaylibSound> m_aliases = [];
    private readonly Action<RaylibSound> m_unloaded;
    private Sound m_sound;
    private bool m_loaded;
    private bool m_paused;
    private bool m_disposed;

    internal RaylibSound(Sound sound, bool loaded, RaylibSound? source, Action<RaylibSound> unloaded)
    {
        m_sound = sound;
        m_loaded = loaded;
        m_source = source;
        m_unloaded = unloaded;
    }

    /// <summary>Whether it sounds on a device (false for a silent stand-in, and after disposal).</summary>
    public bool IsAudible => m_loaded;

    /// <summary>The length in sample frames as the device holds them (0 when silent).</summary>
    public int FrameCount => m_loaded ? (int)m_sound.FrameCount : 0;

    public bool IsPlaying => m_loaded && RL.IsSoundPlaying(m_sound);

    public bool IsPaused => m_loaded && m_paused;

    /// <summary>Plays from the start, also when it was playing or paused.</summary>
    public void Play()
    {
        if (m_loaded)
        {
            m_paused = false;
            RL.PlaySound(m_sound);
        }
    }

    public void Stop()
    {
        if (m_loaded)
        {
            m_paused = false;
            RL.StopSound(m_sound);
        }
    }

    public void Pause()
    {
        if (m_loaded && RL.IsSoundPlaying(m_sound))
        {
            m_paused = true;
            RL.PauseSound(m_sound);
        }
    }

    public void Resume()
    {
        if (m_loaded && m_paused)
        {
            m_paused = false;
            RL.ResumeSound(m_sound);
        }
    }

    /// <summary>Linear volume, 1 is full.</summary>
    public void SetVolume(float volume)
    {
        if (m_loaded)
        {
            RL.SetSoundVolume(m_sound, volume);
        }
    }

    /// <summary>Playback speed, 1 is normal.</summary>
    public void SetPitch(float pitch)
    {
        if (m_loaded)
        {
            RL.SetSoundPitch(m_sound, pitch);
        }
    }

    /// <summary>
    /// Another voice over the same samples with its own volume, pitch and playing state;
    /// disposed with this sound at the latest.
    /// </summary>
    /// <remarks>A silent sound gives a silent alias: raylib crashes on an alias of an invalid sound.</remarks>
    public RaylibSound CreateAlias()
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        if (!m_loaded)
        {
            return new RaylibSound(default, false, null, _ => { });
        }
        RaylibSound source = m_source ?? this;
        var alias = new RaylibSound(RL.LoadSoundAlias(source.m_sound), true, source, a => source.m_aliases.Remove(a));
        source.m_aliases.Add(alias);
        return alias;
    }

    /// <summary>Frees the device's copy (after the aliases, which share it).</summary>
    public void Dispose()
    {
        m_disposed = true;
        foreach (RaylibSound alias in m_aliases.ToArray())
        {
            alias.Dispose();
        }
        if (!m_loaded)
        {
            return;
        }
        m_loaded = false;
        if (m_source != null)
        {
            RL.UnloadSoundAlias(m_sound);
        }
        else
        {
            RL.UnloadSound(m_sound);
        }
        m_sound = default;
        m_unloaded(this);
    }
}
