using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// PCM samples played as a music stream, which loops without a gap, or a silent stand-in
/// when no device works (every call is then a no-op and it never plays).
/// </summary>
/// <remarks>
/// The stream reads its WAV bytes for as long as it plays, so they live in raylib-allocated
/// memory owned by this object (a managed array could move under it). The device's feeding
/// thread keeps the stream filled (<see cref="Feed"/>), whatever a frame of the game costs.
/// </remarks>
public sealed unsafe class RaylibMusic : RaylibVoice, IDisposable
{
    private readonly Action<RaylibMusic> m_unloaded;
    private Music m_music;
    private byte* m_file;
    private bool m_disposed;

    internal RaylibMusic(Music music, byte* file, object gate, Action<RaylibMusic> unloaded)
        : base(gate)
    {
        m_music = music;
        m_file = file;
        m_unloaded = unloaded;
    }

    public override bool IsAudible => m_file != null;

    /// <summary>Whether it starts over at its end.</summary>
    public bool Loop
    {
        get => m_music.Looping;
        set
        {
            lock (Gate)
            {
                m_music.Looping = value;
            }
        }
    }

    /// <summary>The length in seconds (0 when silent).</summary>
    public float Length
    {
        get
        {
            lock (Gate)
            {
                return IsAudible ? RL.GetMusicTimeLength(m_music) : 0f;
            }
        }
    }

    /// <summary>Seconds into the music (0 when silent).</summary>
    public float Position
    {
        get
        {
            lock (Gate)
            {
                return IsAudible ? RL.GetMusicTimePlayed(m_music) : 0f;
            }
        }
    }

    /// <summary>
    /// Plays from <paramref name="seconds"/> in: started and moved there under one hold of the
    /// audio lock, so the feeding thread never buffers the beginning first.
    /// </summary>
    public void PlayFrom(float seconds)
    {
        lock (Gate)
        {
            Play();
            if (IsAudible && seconds > 0f)
            {
                RL.SeekMusicStream(m_music, seconds);
            }
        }
    }

    /// <summary>Moves to <paramref name="seconds"/> into the music.</summary>
    public void Seek(float seconds)
    {
        lock (Gate)
        {
            if (IsAudible)
            {
                RL.SeekMusicStream(m_music, seconds);
            }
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
        lock (Gate)
        {
            if (IsAudible)
            {
                RL.UnloadMusicStream(m_music);
                RL.MemFree(m_file);
                m_file = null;
                m_music = default;
            }
        }
        m_unloaded(this);
    }

    /// <summary>Tops up the stream's buffer; the caller holds the audio lock.</summary>
    internal void Feed()
    {
        if (IsAudible && RL.IsMusicStreamPlaying(m_music))
        {
            RL.UpdateMusicStream(m_music);
        }
    }

    private protected override bool PlayingOnDevice() => RL.IsMusicStreamPlaying(m_music);

    private protected override void Restart()
    {
        RL.StopMusicStream(m_music);
        RL.PlayMusicStream(m_music);
    }

    private protected override void Halt() => RL.StopMusicStream(m_music);

    private protected override void Hold() => RL.PauseMusicStream(m_music);

    private protected override void Release() => RL.ResumeMusicStream(m_music);

    private protected override void ApplyVolume(float volume) => RL.SetMusicVolume(m_music, volume);

    private protected override void ApplyPitch(float pitch) => RL.SetMusicPitch(m_music, pitch);
}
