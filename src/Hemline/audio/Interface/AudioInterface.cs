/*
 * Hands back unchanged the references that GameAudioMixer.AddInterface assigns, so they must be
 * set before AudioManager.Initialise reads the mixer and a snapshot.
 */
using Loom.Audio;
using Loom.Objects;

namespace LorvexAudio.Interface;

/// <summary>The scene component through which the bootstrap hands the audio manager its mixer, snapshots and sound list.</summary>
public class AudioInterface : Behaviour, AudioManager.IDelegate
{
    /// <summary>
    /// Read only when channels are populated; null logs an error and leaves no channels.
    /// </summary>
    [Configured] public AudioMixer? m_audioMixer;
    [Configured] public AudioMixerSnapshot? m_allSnapshot;
    /// <summary>
    /// Also selected while an advertisement shows, whatever the switches say.
    /// </summary>
    [Configured] public AudioMixerSnapshot? m_noneSnapshot;
    [Configured] public AudioMixerSnapshot? m_musicSnapshot;
    [Configured] public AudioMixerSnapshot? m_sfxSnapshot;
    [Configured] public AudioSoundList? m_audioSoundList;

    public AudioMixer? GetAudioMixer() => m_audioMixer;

    public AudioMixerSnapshot? GetAllSnapshot() => m_allSnapshot;

    public AudioMixerSnapshot? GetNoneSnapshot() => m_noneSnapshot;

    public AudioMixerSnapshot? GetMusicSnapshot() => m_musicSnapshot;

    public AudioMixerSnapshot? GetSFXSnapshot() => m_sfxSnapshot;

    /// <summary>
    /// Fetched anew on each AudioManager.AudioSoundList read, so a replaced list takes effect then.
    /// </summary>
    public AudioSoundList? GetAudioSoundList() => m_audioSoundList;
}
