/*
 * Forwards each call to the one IAudioManager passed in at construction and keeps no audio state
 * of its own. The play methods differ mainly in their default channel, 2 for effects and 1 for
 * music, and move the channel ahead of the timing arguments as the manager expects. A caller that
 * keeps this object after InitialiseAudioVazuvoze runs again still talks to the earlier manager.
 */
using LorvexAudio;

namespace LorvexCore;

public partial class Vazuvoze
{
    /// <summary>Sounds on numbered channels and the music and effects switches.</summary>
    public class AudioAccess(IAudioManager audioManager)
    {
        private readonly IAudioManager m_audioManager = audioManager;

        public AudioSoundList? AudioSoundList => m_audioManager.AudioSoundList;

        public bool SFXEnabled
        {
            get => m_audioManager.SFXEnabled;
            set => m_audioManager.SFXEnabled = value;
        }

        public bool MusicEnabled
        {
            get => m_audioManager.MusicEnabled;
            set => m_audioManager.MusicEnabled = value;
        }

        /// <summary>Plays an effect; channel 2 by default.</summary>
        public void PlaySFX(AudioClipReference clipRef, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, int channel = 2, float pitch = 1f) =>
            m_audioManager.Play(clipRef, channel, delay, force, looping, callback, pitch);

        /// <summary>Plays music; channel 1 by default.</summary>
        public void PlayMusic(AudioClipReference clipRef, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, int channel = 1, float pitch = 1f) =>
            m_audioManager.Play(clipRef, channel, delay, force, looping, callback, pitch);

        /// <summary>
        /// Unlike PlaySFX, this takes a volume but no delay, looping or callback. It shares default
        /// channel 2 with PlaySFX.
        /// </summary>
        public void PlayOneShotSFX(AudioClipReference clip, float volume = 1f, int channel = 2, float pitch = 1f) =>
            m_audioManager.PlayOneShot(clip, channel, volume, pitch);

        public void Stop(int channel) => m_audioManager.Stop(channel);
    }
}
