/*
 * Drives the static Lorvex calls and Vazuvoze.Instance.Audio, then looks at the rig's own sources
 * and store to see that both routes end at the one manager registered at the start.
 */
using LorvexAudio;
using LorvexCore;
using LorvexCore.SaveData;

namespace Hemline.Tests.Audio;

public sealed class AudioFacadeTests : GameFixture
{
    [Fact]
    public void The_game_reaches_the_channels_and_the_switches_through_the_facade()
    {
        var rig = new AudioRig();
        Vazuvoze.Instance.InitialiseAudioVazuvoze(rig.Manager);

        Lorvex.PlayMusic(rig.Sounds.MusicMain, looping: true);
        Lorvex.PlaySFX(rig.Sounds.Machine, looping: true, channel: ProjectAudioChannels.CHANNEL_MACHINE);
        Lorvex.PlayOneShotSFX(rig.Sounds.AutoButton);
        Vazuvoze.Instance.Audio!.SFXEnabled = false;
        Vazuvoze.Instance.Audio.Stop(ProjectAudioChannels.CHANNEL_MACHINE);

        Assert.True(rig.Source(AudioManager.CHANNEL_MUSIC).IsPlaying);
        // Still playing with effects switched off, as the switch mutes in the mixer and stops no
        // source.
        Assert.True(rig.Source(AudioManager.CHANNEL_SFX).IsPlaying);
        Assert.False(rig.Source(ProjectAudioChannels.CHANNEL_MACHINE).IsPlaying);
        Assert.False(Lorvex.GetBool(BucketAudio.SFX_ENABLED, true));
        Assert.Same(rig.Sounds, Vazuvoze.Instance.Audio.AudioSoundList);
    }
}
