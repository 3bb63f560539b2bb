using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Audio;

/// <summary>
/// Plays clips: a main clip (restarted by each <see cref="Play()"/>, looping if asked) and
/// any number of overlapping one-shots, all through one volume, pitch and output group.
/// </summary>
/// <remarks>
/// This object is the truth about what plays; a sound device only mirrors it, and without
/// one everything runs the same, silently. Playback positions move at the end of every frame
/// by the unscaled frame time times <see cref="Pitch"/>; a sound started inside a frame starts
/// moving in the next one. Disabling or destroying the source stops it. With
/// <see cref="PlayOnAwake"/> set, the clip starts whenever the source becomes enabled.
/// </remarks>
public sealed partial class AudioSource : Behaviour
{
    /// <summary>The rate a delayed start is counted at, whatever the clip's own rate.</summary>
    public const int DELAY_SAMPLES_PER_SECOND = 44100;

    /// <summary>The name of the objects <see cref="PlayClipAtPoint"/> makes.</summary>
    public const string TEMPORARY_OBJECT_NAME = "One shot audio";

    [Configured] private AudioClip? m_clip;
    [Configured] private float m_volume = 1f;
    [Configured] private float m_pitch = 1f;
    [Configured] private bool m_loop;
    [Configured] private bool m_mute;
    [Configured] private bool m_playOnAwake = true;
    [Configured] private AudioMixerGroup? m_output;

    /// <summary>The main clip; changing it stops the main clip that plays (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (value != m_clip)
            {
                m_main = null;
                m_clip = value;
            }
        }
    }

    /// <summary>Linear volume in [0, 1].</summary>
    public float Volume
    {
        get => m_volume;
        set => m_volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed (1 normal, 2 an octave up); 0 or more, a negative value is taken as 0.</summary>
    public float Pitch
    {
        get => m_pitch;
        set => m_pitch = value > 0f ? value : 0f;
    }

    /// <summary>Whether the main clip starts over when it ends; one-shots never loop.</summary>
    public bool Loop
    {
        get => m_loop;
        set => m_loop = value;
    }

    /// <summary>Silences the source; playback goes on.</summary>
    public bool Mute
    {
        get => m_mute;
        set => m_mute = value;
    }

    public bool PlayOnAwake
    {
        get => m_playOnAwake;
        set => m_playOnAwake = value;
    }

    /// <summary>The mixer group the source plays through; none plays at group volume 1.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => m_output;
        set => m_output = value;
    }

    /// <summary>The volume that reaches the speakers: 0 when muted, else <see cref="Volume"/> × the output group's effective volume.</summary>
    public float EffectiveVolume => m_mute ? 0f : m_volume * (m_output?.EffectiveVolume ?? 1f);

    /// <summary>True while the main clip (also while waiting for a delayed start) or any one-shot plays and the source is not paused.</summary>
    public bool IsPlaying => !m_paused && HasVoices;

    /// <summary>The main clip's position in seconds; 0 when it does not play. Setting it moves the playing main clip there.</summary>
    public float Time
    {
        get => m_main == null ? 0f : (float)(m_main.Position / m_main.Clip.SampleRate);
        set => Seek(value * (double)(m_main?.Clip.SampleRate ?? 0));
    }

    /// <summary>The main clip's position in sample frames of the clip; 0 when it does not play.</summary>
    public int TimeSamples
    {
        get => m_main == null ? 0 : (int)Math.Round(m_main.Position);
        set => Seek(value);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once from an object of its own at <paramref name="position"/>;
    /// the object destroys itself at the end of the frame in which the clip ends.
    /// </summary>
    public static AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var host = new SceneObject(TEMPORARY_OBJECT_NAME);
        host.Transform.Position = position;
        AudioSource source = host.AddComponent<AudioSource>();
        source.m_clip = clip;
        source.Volume = volume;
        source.IsTemporary = true;
        source.Play();
        return source;
    }

    protected internal override void Awake()
    {
        m_system = World.Current.GetSystem<AudioSystem>();
        m_system.Register(this);
    }

    protected internal override void OnEnable()
    {
        if (m_playOnAwake && m_clip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => m_system?.Unregister(this);
}
