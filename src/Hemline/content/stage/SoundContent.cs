using Hemline.Content.Sounds;
using Loom.Audio;
using LorvexAudio;

namespace Hemline.Content.Stage;

/// <summary>The game's sound list, filled with the synthesised sounds by field name at the volumes of the mix.</summary>
/// <remarks>The clips are the process's shared deferred ones: their samples are rendered only for a device.</remarks>
internal static class SoundContent
{
    public static AudioSoundList Build()
    {
        var list = new AudioSoundList { Name = "GameSounds" };
        foreach (AudioClip clip in GeneratedAssets.Sounds)
        {
            AudioClipReference reference = Field(list, clip.Name);
            reference.audioClip = clip;
            reference.volume = SoundMix.VolumeOf(clip.Name);
        }
        return list;
    }

    private static AudioClipReference Field(AudioSoundList list, string name) => name switch
    {
        nameof(AudioSoundList.Machine) => list.Machine,
        nameof(AudioSoundList.Beep) => list.Beep,
        nameof(AudioSoundList.Win) => list.Win,
        nameof(AudioSoundList.ButtonPositive) => list.ButtonPositive,
        nameof(AudioSoundList.ButtonNegative) => list.ButtonNegative,
        nameof(AudioSoundList.AutoButton) => list.AutoButton,
        nameof(AudioSoundList.Talk) => list.Talk,
        nameof(AudioSoundList.NewRecord) => list.NewRecord,
        nameof(AudioSoundList.MusicMain) => list.MusicMain,
        nameof(AudioSoundList.MusicMenu) => list.MusicMenu,
        _ => throw new ArgumentException($"The sound list has no field for the sound '{name}'.", nameof(name)),
    };
}
