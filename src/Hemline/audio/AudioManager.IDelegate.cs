using Loom.Audio;

namespace LorvexAudio;

public partial class AudioManager
{
    /// <summary>The project's part of the audio: its mixer, the four snapshots and the sound list.</summary>
    public interface IDelegate
    {
        /// <summary>The mixer; its groups in order are the channels, so it lists at least five.</summary>
        AudioMixer? GetAudioMixer();

        /// <summary>Music and effects audible.</summary>
        AudioMixerSnapshot? GetAllSnapshot();

        /// <summary>Nothing audible.</summary>
        AudioMixerSnapshot? GetNoneSnapshot();

        /// <summary>Music only.</summary>
        AudioMixerSnapshot? GetMusicSnapshot();

        /// <summary>Effects only.</summary>
        AudioMixerSnapshot? GetSFXSnapshot();

        AudioSoundList? GetAudioSoundList();
    }
}
