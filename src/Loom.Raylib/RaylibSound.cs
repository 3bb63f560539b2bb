using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// PCM samples loaded whole onto the sound device, or a silent stand-in when no device works
/// (every call is then a no-op and it never plays).
/// </summary>
/// <remarks>
/// Playing a sound that plays restarts it. A sound has no loop: use <see cref="RaylibMusic"/> for that.
/// </remarks>
public sealed class RaylibSound : RaylibVoice, IDisposable
{
    private readonly RaylibSound? m_source;
    private readonly List<RaylibSound> m_aliases = [];
    private readonly Action<RaylibSound> m_unloaded;
    private Sound m_sound;
    private bool m_loaded;
    private bool m_disposed;

    internal RaylibSound(Sound sound, bool loaded, RaylibSound? source, object gate, Action<RaylibSound> unloaded)
        : base(gate)
    {
        m_sound = sound;
        m_loaded = loaded;
        m_source = source;
        m_unloaded = unloaded;
    }

    public override bool IsAudible => m_loaded;

    /// <summary>The length in sample frames as the device holds them (0 when silent).</summary>
    public int FrameCount => m_loaded ? (int)m_sound.FrameCount : 0;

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
            return new RaylibSound(default, false, null, Gate, _ => { });
        }
        RaylibSound source = m_source ?? this;
        RaylibSound alias;
        lock (Gate)
        {
            alias = new RaylibSound(RL.LoadSoundAlias(source.m_sound), true, source, Gate, a => source.m_aliases.Remove(a));
        }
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
        lock (Gate)
        {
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
        }
        m_unloaded(this);
    }

    private protected override bool PlayingOnDevice() => RL.IsSoundPlaying(m_sound);

    private protected override void Restart() => RL.PlaySound(m_sound);

    private protected override void Halt() => RL.StopSound(m_sound);

    private protected override void Hold() => RL.PauseSound(m_sound);

    private protected override void Release() => RL.ResumeSound(m_sound);

    private protected override void ApplyVolume(float volume) => RL.SetSoundVolume(m_sound, volume);

    private protected override void ApplyPitch(float pitch) => RL.SetSoundPitch(m_sound, pitch);
}
