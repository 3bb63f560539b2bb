using Hemline.Content.Audio;

namespace Hemline.Content.Sounds;

/// <summary>
/// The mix: the volume each sound of the list plays at, so that what reaches the ear sits in
/// a stated range around the music.
/// </summary>
/// <remarks>
/// Every sound is mastered to the same peak, which says little about how loud it sounds: a
/// square beep is far louder than a plucked chord of the same peak. The volumes here bring the
/// sounding loudness (<see cref="Loudness.ActiveRms"/>, after the mixer group's level) of each
/// cue to within <see cref="TOLERANCE_DB"/> of the music plus <see cref="CUE_OFFSET_DB"/>, and
/// of the machine loop to within the same of the music plus <see cref="BED_OFFSET_DB"/>.
/// </remarks>
public static class SoundMix
{
    /// <summary>How far above the music a cue sits, in dB.</summary>
    public const double CUE_OFFSET_DB = 2;

    /// <summary>How far below the music the sewing machine's loop sits, in dB.</summary>
    public const double BED_OFFSET_DB = -4;

    /// <summary>The widest distance from its target any sound may have, in dB.</summary>
    public const double TOLERANCE_DB = 3;

    /// <summary>The sound list's volume for the sound named <paramref name="name"/>.</summary>
    public static float VolumeOf(string name) => name switch
    {
        MachineSound.NAME => 0.39f,
        BeepSound.NAME => 0.44f,
        WinSound.NAME => 0.51f,
        ButtonPositiveSound.NAME => 0.46f,
        ButtonNegativeSound.NAME => 0.36f,
        AutoButtonSound.NAME => 0.71f,
        TalkSound.NAME => 0.27f,
        NewRecordSound.NAME => 0.74f,
        MusicMainSound.NAME => 1f,
        MusicMenuSound.NAME => 0.68f,
        _ => throw new ArgumentException($"The mix has no volume for the sound '{name}'.", nameof(name)),
    };

    /// <summary>The level of the mixer groups the sound passes through with every switch on.</summary>
    public static float GroupLevelOf(string name) => name switch
    {
        MachineSound.NAME => GameAudioMixer.MACHINE_LEVEL * GameAudioMixer.SFX_LEVEL,
        BeepSound.NAME => GameAudioMixer.BEEP_LEVEL * GameAudioMixer.SFX_LEVEL,
        MusicMainSound.NAME or MusicMenuSound.NAME => GameAudioMixer.MUSIC_LEVEL,
        _ => GameAudioMixer.SFX_LEVEL,
    };

    /// <summary>The target loudness of the sound relative to the music, in dB.</summary>
    public static double TargetOffsetOf(string name) => name switch
    {
        MachineSound.NAME => BED_OFFSET_DB,
        MusicMainSound.NAME or MusicMenuSound.NAME => 0,
        _ => CUE_OFFSET_DB,
    };

    /// <summary>The sound's samples as they reach the output: times its volume and its groups' level.</summary>
    public static float[] AsPlayed(PcmSound sound)
    {
        float gain = VolumeOf(sound.Name) * GroupLevelOf(sound.Name);
        return sound.Samples.Select(s => s * gain).ToArray();
    }
}
