/*
 * Plays and stops sounds for the screens, with the caller's selector picking a clip from the
 * configured sound list. The audio manager and its list are looked up on each call, so a sound
 * requested before they exist throws.
 */
using LorvexAudio;
using LorvexCore;

namespace Hemline.Screens;

/// <summary>The screens' sound calls: every one passes delay 0, force, no callback and pitch 1.</summary>
internal static class ScreenSounds
{
    public static void PlayMusic(Func<AudioSoundList, AudioClipReference> sound) =>
        Lorvex.PlayMusic(sound(SoundList), 0, true, true, null, AudioManager.CHANNEL_MUSIC, 1f);

    public static void PlayLooping(Func<AudioSoundList, AudioClipReference> sound, int channel) =>
        Lorvex.PlaySFX(sound(SoundList), 0, true, true, null, channel, 1f);

    /// <summary>
    /// Differs from PlayLooping only in the fourth argument, the loop flag, which is false here.
    /// </summary>
    public static void PlayOnce(Func<AudioSoundList, AudioClipReference> sound, int channel) =>
        Lorvex.PlaySFX(sound(SoundList), 0, true, false, null, channel, 1f);

    public static void Stop(int channel) => Audio.Stop(channel);

    private static Vazuvoze.AudioAccess Audio =>
        Vazuvoze.Instance.Audio ?? throw new InvalidOperationException("The screens need the audio manager: start the game through its bootstrap.");

    private static AudioSoundList SoundList =>
        Audio.AudioSoundList ?? throw new InvalidOperationException("The audio manager has no sound list configured.");
}
