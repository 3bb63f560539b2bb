using Hemline.Content.Sounds;
using Loom.Audio;
using LorvexAudio;

namespace Hemline.Content.Stage;

/// <summary>The game's sound list, filled with the synthesised sounds by field name at the volumes of the mix.</summary>
internal static class SoundContent
{
    public static AudioSoundList Build()
    {
        var list = new AudioSoundList { Name = "GameSounds" };
        foreach (PcmSound sound in GeneratedAssets.Sounds)
        {
            AudioClipReference reference = Field(list, sound.Name);
            reference.audioClip = new AudioClip(sound.Name, sound.Samples, 1, sound.SampleRate);
            reference.volume = SoundMix.VolumeOf(sound.Name);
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
