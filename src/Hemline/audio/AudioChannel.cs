using System.Collections;
using Loom.Audio;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;
using Loom.Sequences;
using LorvexCore.Utils;

namespace LorvexAudio;

/// <summary>One numbered channel: a scene object with one audio source routed to one mixer group.</summary>
/// <remarks>The base volume takes effect at the next <see cref="Play"/>; one-shots do not use it.</remarks>
public class AudioChannel : BaseBehaviour
{
    private float m_baseVolume = 1f;
    private AudioSource? m_audioSource;
    private Action? m_callback;
    private AudioMixerGroup? m_audioMixerGroup;
    private bool m_channelPaused;
    private Sequence? m_pauseFn;

    private AudioSource Source => m_audioSource ?? throw new InvalidOperationException($"Audio channel '{Name}' is used before Init.");

    /// <summary>Remembers the group and adds the channel's source, routed to it.</summary>
    public void Init(AudioMixerGroup group)
    {
        m_audioMixerGroup = group;
        m_audioSource = SceneObject.AddComponent<AudioSource>();
        m_audioSource.OutputAudioMixerGroup = group;
    }

    public void SetVolume(float volume = 1f) => m_baseVolume = volume;

    public float GetVolume() => m_baseVolume;

    public bool GetChannelPaused() => m_channelPaused;

    public void SetLooping(bool looping) => Source.Loop = looping;

    /// <summary>
    /// Plays the reference's clip at the base volume times the reference's volume; with
    /// <paramref name="force"/> false a sound that plays here keeps playing instead.
    /// </summary>
    /// <remarks>
    /// The delay counts samples at 44 100 per second. The callback runs once, the clip's length
    /// in game time after this call, whatever happens to the sound meanwhile (a stop, a later
    /// play, looping); it is the callback the channel holds at that moment.
    /// </remarks>
    public void Play(AudioClipReference? clip, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, float pitch = 1f)
    {
        if (clip?.audioClip == null || (Source.IsPlaying && !force))
        {
            return;
        }
        AudioSource source = Source;
        source.Clip = clip.audioClip;
        source.Pitch = pitch;
        m_callback = callback;
        source.Volume = m_baseVolume * clip.volume;
        source.Loop = looping;
        StartSequence(CallbackAfter(clip.audioClip.Length));
        source.Play(delay);
    }

    /// <summary>Plays the reference's clip once over whatever plays here, at the reference's volume times <paramref name="volume"/>.</summary>
    public void PlayOneShot(AudioClipReference? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip?.audioClip == null)
        {
            return;
        }
        Source.PlayOneShot(clip.audioClip, clip.volume * volume);
        Source.Pitch = pitch;
    }

    public void Stop() => Source.Stop();

    public AudioSource GetAudioSource() => Source;

    public AudioMixerGroup? GetAudioMixerGroup() => m_audioMixerGroup;

    /// <summary>Pauses at once, or fades to silence over <paramref name="time"/> seconds and pauses then.</summary>
    public void Pause(float time = 0f)
    {
        m_channelPaused = true;
        if (IsInstant(time))
        {
            Source.Pause();
            return;
        }
        ReplaceFade(0f, time);
    }

    /// <summary>Resumes at once, or fades back to the base volume over <paramref name="time"/> seconds.</summary>
    public void Unpause(float time = 0f)
    {
        m_channelPaused = false;
        if (IsInstant(time))
        {
            Source.UnPause();
            return;
        }
        ReplaceFade(m_baseVolume, time);
    }

    // A negative time would move the volume away from its target for ever; it counts as no time.
    private static bool IsInstant(float time) => time <= 0f || Mathf.Approximately(time, 0f);

    private void ReplaceFade(float target, float duration)
    {
        StopSequence(m_pauseFn);
        m_pauseFn = StartSequence(Fade(target, duration));
    }

    private IEnumerator CallbackAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        m_callback?.Invoke();
    }

    private IEnumerator Fade(float target, float duration)
    {
        // A source's volume stops at 1, so a base volume above it is faded to 1.
        target = Mathf.Clamp01(target);
        AudioSource source = Source;
        float start = source.Volume;
        if (start <= 0f && target > 0f)
        {
            source.UnPause();
        }
        while (!Reached(source.Volume, start, target))
        {
            source.Volume += (target - start) * Time.DeltaTime / duration;
            yield return null;
        }
        source.Volume = target;
        if (target <= 0f)
        {
            source.Pause();
        }
    }

    private static bool Reached(float volume, float start, float target) =>
        Mathf.Approximately(volume, target) || (target < start ? volume <= target : volume >= target);
}
