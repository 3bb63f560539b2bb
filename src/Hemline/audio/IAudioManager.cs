namespace LorvexAudio;

/// <summary>The operations of the audio manager that the service facade forwards.</summary>
public interface IAudioManager
{
    /// <summary>The delegate's sound list; null without a delegate.</summary>
    AudioSoundList? AudioSoundList { get; }

    /// <summary>The effects switch; writing it selects the mixer snapshot and stores both switches.</summary>
    bool SFXEnabled { get; set; }

    /// <summary>The music switch; writing it selects the mixer snapshot and stores both switches.</summary>
    bool MusicEnabled { get; set; }

    /// <summary>Plays the clip on a channel; an invalid channel plays it through a temporary source.</summary>
    void Play(AudioClipReference clipRef, int channel = 0, ulong delay = 0, bool force = true, bool looping = false, Action? callback = null, float pitch = 1f);

    /// <summary>Plays the clip once over whatever the channel plays.</summary>
    void PlayOneShot(AudioClipReference clip, int channel = -1, float volume = 1f, float pitch = 1f);

    void Stop(int channel = 0);
}
