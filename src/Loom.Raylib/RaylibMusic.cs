using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// PCM samples played as a music stream, which loops without a gap, or a silent stand-in
/// when no device works (every call is then a no-op and it never plays).
/// </summary>
/// <remarks>
/// The stream reads its WAV bytes for as long as it plays, so they live in raylib-allocated
/// memory owned by this object (a managed array could move under it). The device feeds the
/// stream in <see cref="RaylibAudioDevice.Update"/>, which must run every frame.
/// </remarks>
public sealed unsafe class RaylibMusic : IDisposable
{
    private readonly Action<RaylibMusic> m_unloaded;
    private Music m_music;
    private byte* m_file;
    private bool m_paused;
    private bool m_disposed;

    internal RaylibMusic(Music music, byte* file, Action<RaylibMusic> unloaded)
    {
        m_music = music;
        m_file = file;
        m_unloaded = unloaded;
    }

    /// <summary>Whether it sounds on a device (false for a silent stand-in, and after disposal).</summary>
    public bool IsAudible => m_file != null;

    /// <summary>Whether it starts over at its end.</summary>
    public bool Loop
    {
        get => m_music.Looping;
        set => m_music.Looping = value;
    }

    /// <summary>The length in seconds (0 when silent).</summary>
    public float Length => IsAudible ? RL.GetMusicTimeLength(m_music) : 0f;

    /// <summary>Seconds into the music (0 when silent).</summary>
    public float Position => IsAudible ? RL.GetMusicTimePlayed(m_music) : 0f;

    public bool IsPlaying => IsAudible && RL.IsMusicStreamPlaying(m_music);

    public bool IsPaused => IsAudible && m_paused;

    /// <summary>Plays from the start.</summary>
    public void Play()
    {
        if (IsAudible)
        {
            m_paused = false;
            RL.StopMusicStream(m_music);
            RL.PlayMusicStream(m_music);
        }
    }

    public void Stop()
    {
        if (IsAudible)
        {
            m_paused = false;
            RL.StopMusicStream(m_music);
        }
    }

    public void Pause()
    {
        if (IsAudible && RL.IsMusicStreamPlaying(m_music))
        {
            m_paused = true;
            RL.PauseMusicStream(m_music);
        }
    }

    public void Resume()
    {
        if (IsAudible && m_paused)
        {
            m_paused = false;
            RL.ResumeMusicStream(m_music);
        }
    }

    /// <summary>Moves to <paramref name="seconds"/> into the music.</summary>
    public void Seek(float seconds)
    {
        if (IsAudible)
        {
            RL.SeekMusicStream(m_music, seconds);
        }
    }

    /// <summary>Linear volume, 1 is full.</summary>
    public void SetVolume(float volume)
    {
        if (IsAudible)
        {
            RL.SetMusicVolume(m_music, volume);
        }
    }

    /// <summary>Playback speed, 1 is normal.</summary>
    public void SetPitch(float pitch)
    {
        if (IsAudible)
        {
            RL.SetMusicPitch(m_music, pitch);
        }
    }

    /// <summary>Stops the stream, then frees it and its bytes.</summary>
    public void Dispose()
    {
        if (m_disposed)
        {
            return;
        }
        m_disposed = true;
        if (IsAudible)
        {
            RL.UnloadMusicStream(m_music);
            RL.MemFree(m_file);
            m_file = null;
            m_music = default;
        }
        m_unloaded(this);
    }

    internal void Feed()
    {
        if (IsAudible && RL.IsMusicStreamPlaying(m_music))
        {
            RL.UpdateMusicStream(m_music);
        }
    }
}
