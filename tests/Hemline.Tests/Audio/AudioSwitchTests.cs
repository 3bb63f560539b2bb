/*
 * Follows the music and effects switches from the manager to the mixer and the save store. Writing
 * a switch selects one of four mixer snapshots, which mute groups while the sources run on, and
 * puts both values into the store; Save then carries them to the next start. The advertisement
 * hooks use the same snapshots but leave the switches as they are.
 */
using Hemline.Content.Audio;
using Loom.Prefs;
using LorvexAudio;
using LorvexCore.SaveData;

namespace Hemline.Tests.Audio;

public sealed class AudioSwitchTests : GameFixture
{
    /// <summary>
    /// Each row is the music switch, the effects switch and the snapshot the pair selects; the
    /// theories below share it.
    /// </summary>
    public static TheoryData<bool, bool, string> SnapshotTable => new()
    {
        { true, true, GameAudioMixer.ALL_SNAPSHOT },
        { true, false, GameAudioMixer.MUSIC_SNAPSHOT },
        { false, true, GameAudioMixer.SFX_SNAPSHOT },
        { false, false, GameAudioMixer.NONE_SNAPSHOT },
    };

    [Theory]
    [MemberData(nameof(SnapshotTable))]
    public void The_switches_select_the_snapshot_at_once(bool music, bool sfx, string snapshot)
    {
        var rig = new AudioRig();

        rig.Manager.MusicEnabled = music;
        rig.Manager.SFXEnabled = sfx;

        Assert.Equal(snapshot, rig.Mixer.CurrentSnapshot!.Name);
        Assert.False(rig.Mixer.IsTransitioning);
    }

    [Theory]
    [MemberData(nameof(SnapshotTable))]
    public void Each_snapshot_leaves_audible_what_its_switches_say(bool music, bool sfx, string snapshot)
    {
        var rig = new AudioRig();
        // Goes to the mixer directly, so the levels inside the snapshot are tested apart from the
        // manager's choice of it.
        rig.Mixer.FindSnapshot(snapshot)!.TransitionTo(0f);

        // Channels 1 to 4 are music, effects, machine and beep. Nothing has been played, so each
        // source has volume 1 and its effective volume is the level of its group.
        float[] heard = Enumerable.Range(1, 4).Select(i => rig.Source(i).EffectiveVolume).ToArray();

        Assert.Equal(music ? GameAudioMixer.MUSIC_LEVEL : 0f, heard[0], 5);
        Assert.Equal(sfx ? GameAudioMixer.SFX_LEVEL : 0f, heard[1], 5);
        Assert.Equal(sfx ? GameAudioMixer.MACHINE_LEVEL : 0f, heard[2], 5);
        Assert.Equal(sfx ? GameAudioMixer.BEEP_LEVEL : 0f, heard[3], 5);
        Assert.Equal(music || sfx ? 1f : 0f, rig.Source(AudioManager.CHANNEL_MASTER).EffectiveVolume);
    }

    [Fact]
    public void Turning_effects_off_keeps_them_running_silently_until_the_switch_returns()
    {
        var rig = new AudioRig();
        rig.Manager.Play(rig.Sounds.Machine, ProjectAudioChannels.CHANNEL_MACHINE, looping: true);
        rig.Manager.Play(rig.Sounds.MusicMain, AudioManager.CHANNEL_MUSIC, looping: true);

        rig.Manager.SFXEnabled = false;
        Frames(10);
        Assert.Equal(GameAudioMixer.MUSIC_SNAPSHOT, rig.Mixer.CurrentSnapshot!.Name);
        Assert.True(rig.Source(ProjectAudioChannels.CHANNEL_MACHINE).IsPlaying);
        Assert.Equal(0f, rig.Source(ProjectAudioChannels.CHANNEL_MACHINE).EffectiveVolume);
        // Ten frames of 0.02 s: the clip moves on while muted, so it comes back in step and not
        // from its start.
        Assert.Equal(0.2f, rig.Source(ProjectAudioChannels.CHANNEL_MACHINE).Time, 3);
        Assert.True(rig.Source(AudioManager.CHANNEL_MUSIC).EffectiveVolume > 0f);

        rig.Manager.SFXEnabled = true;

        Assert.Equal(0.9f * GameAudioMixer.MACHINE_LEVEL, rig.Source(ProjectAudioChannels.CHANNEL_MACHINE).EffectiveVolume, 5);
    }

    [Fact]
    public void Writing_one_switch_stores_both_as_1_or_0_in_the_audio_bucket_without_flushing()
    {
        var rig = new AudioRig();

        rig.Manager.MusicEnabled = false;

        // The default of -1 tells a stored 0 or 1 from a missing entry.
        Assert.Equal(0, rig.Store.GetInt(BucketAudio.MUSIC_ENABLED, null, -1));
        Assert.Equal(1, rig.Store.GetInt(BucketAudio.SFX_ENABLED, null, -1));
        Assert.False(PlayerPrefs.HasKey(BucketAudio.BUCKET_KEY));
    }

    [Fact]
    public void SetMusicEnable_is_the_music_switch()
    {
        var rig = new AudioRig();

        rig.Manager.SetMusicEnable(false);

        Assert.False(rig.Manager.MusicEnabled);
        Assert.Equal(GameAudioMixer.SFX_SNAPSHOT, rig.Mixer.CurrentSnapshot!.Name);
        // True as the default shows that a false was stored.
        Assert.False(rig.Store.GetBool(BucketAudio.MUSIC_ENABLED, null, true));
    }

    [Theory]
    [MemberData(nameof(SnapshotTable))]
    public void Saved_switches_are_restored_with_their_snapshot_at_the_next_start(bool music, bool sfx, string snapshot)
    {
        var before = new AudioRig();
        before.Manager.MusicEnabled = music;
        before.Manager.SFXEnabled = sfx;
        before.Store.Save();
        // Clears the facade as a restart would. The second rig has a new store, so the values can
        // reach it through what Save wrote.
        LorvexCore.Vazuvoze.ResetStatics();

        var after = new AudioRig();

        Assert.Equal(music, after.Manager.MusicEnabled);
        Assert.Equal(sfx, after.Manager.SFXEnabled);
        Assert.Equal(snapshot, after.Mixer.CurrentSnapshot!.Name);
    }

    [Fact]
    public void The_advertisement_hooks_silence_everything_and_then_restore_the_switches()
    {
        var rig = new AudioRig();
        // With effects off, restoring means the music snapshot; going back to everything on would
        // show as a failure.
        rig.Manager.SFXEnabled = false;

        rig.Manager.MuteForAds();
        Assert.Equal(GameAudioMixer.NONE_SNAPSHOT, rig.Mixer.CurrentSnapshot!.Name);
        rig.Manager.HandleAdShown("interstitial");
        Assert.Equal(GameAudioMixer.MUSIC_SNAPSHOT, rig.Mixer.CurrentSnapshot!.Name);
        rig.Manager.HandleAdStartedShow();
        Assert.Equal(GameAudioMixer.NONE_SNAPSHOT, rig.Mixer.CurrentSnapshot!.Name);
        rig.Manager.HandleAdFailedShow();

        Assert.Equal(GameAudioMixer.MUSIC_SNAPSHOT, rig.Mixer.CurrentSnapshot!.Name);
        Assert.False(rig.Manager.SFXEnabled);
    }
}
