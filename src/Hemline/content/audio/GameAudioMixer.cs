using Loom.Audio;
using Loom.Objects;
using LorvexAudio;
using LorvexAudio.Interface;

namespace Hemline.Content.Audio;

/// <summary>
/// The game's mixer: a group per channel in the channel order (master, music, effects, and
/// the machine and beep loops under the effects group) and the four snapshots the sound
/// switches choose from.
/// </summary>
/// <remarks>
/// Machine and beep feed the effects group, so switching effects off silences them too; the
/// "None" snapshot also closes the master group so that nothing on any channel is heard.
/// </remarks>
public static class GameAudioMixer
{
    public const string MIXER_NAME = "Hemline";
    public const string MUSIC_GROUP = "Music";
    public const string SFX_GROUP = "SFX";
    public const string MACHINE_GROUP = "Machine";
    public const string BEEP_GROUP = "Beep";

    public const string ALL_SNAPSHOT = "All";
    public const string MUSIC_SNAPSHOT = "MusicOnly";
    public const string SFX_SNAPSHOT = "SFXOnly";
    public const string NONE_SNAPSHOT = "None";

    // The music sits under the effects so taps and the machine stay clear over it.
    public const float MUSIC_LEVEL = 0.6f;
    public const float SFX_LEVEL = 1f;
    public const float MACHINE_LEVEL = 0.7f;
    public const float BEEP_LEVEL = 0.8f;

    public static AudioMixer Build()
    {
        var mixer = new AudioMixer(MIXER_NAME);
        AudioMixerGroup music = mixer.AddGroup(MUSIC_GROUP);
        AudioMixerGroup sfx = mixer.AddGroup(SFX_GROUP);
        AudioMixerGroup machine = mixer.AddGroup(MACHINE_GROUP, sfx);
        AudioMixerGroup beep = mixer.AddGroup(BEEP_GROUP, sfx);
        foreach ((string name, bool musicOn, bool sfxOn) in new[] { (ALL_SNAPSHOT, true, true), (MUSIC_SNAPSHOT, true, false), (SFX_SNAPSHOT, false, true), (NONE_SNAPSHOT, false, false) })
        {
            mixer.AddSnapshot(name)
                .SetVolume(mixer.Master, musicOn || sfxOn ? 1f : 0f)
                .SetVolume(music, musicOn ? MUSIC_LEVEL : 0f)
                .SetVolume(sfx, sfxOn ? SFX_LEVEL : 0f)
                .SetVolume(machine, MACHINE_LEVEL)
                .SetVolume(beep, BEEP_LEVEL);
        }
        return mixer;
    }

    /// <summary>Adds the audio interface to <paramref name="host"/>, configured with a new mixer, its snapshots and <paramref name="soundList"/>.</summary>
    public static AudioInterface AddInterface(SceneObject host, AudioSoundList? soundList)
    {
        AudioMixer mixer = Build();
        AudioInterface audio = host.AddComponent<AudioInterface>();
        audio.m_audioMixer = mixer;
        audio.m_allSnapshot = mixer.FindSnapshot(ALL_SNAPSHOT);
        audio.m_musicSnapshot = mixer.FindSnapshot(MUSIC_SNAPSHOT);
        audio.m_sfxSnapshot = mixer.FindSnapshot(SFX_SNAPSHOT);
        audio.m_noneSnapshot = mixer.FindSnapshot(NONE_SNAPSHOT);
        audio.m_audioSoundList = soundList;
        return audio;
    }
}
