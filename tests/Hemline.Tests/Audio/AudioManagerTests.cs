/*
 * Covers the AudioManager's channels and its ways to play a sound. Initialise makes a channel for
 * each mixer group, and a sound goes to its channel's source or, where the number has no channel,
 * to a temporary source outside the mixer. Each test builds its own AudioRig, acts through the
 * manager and reads the sources back. Time moves with Frames, at 0.02 s a frame, so a clip of 1 s
 * lasts 50 frames at pitch 1; the expected times and callback counts rest on that and on the clip
 * lengths in the rig.
 */
using Hemline.Content.Audio;
using Loom.Audio;
using Loom.Runtime;
using LorvexAudio;

namespace Hemline.Tests.Audio;

public sealed class AudioManagerTests : GameFixture
{
    [Fact]
    public void Initialise_makes_one_channel_per_mixer_group_kept_across_scene_loads()
    {
        var rig = new AudioRig();

        string[] names = Enumerable.Range(0, 5).Select(i => rig.Manager.GetChannel(i).Name).ToArray();

        Assert.Equal(["Master Channel (0)", "Music Channel (1)", "SFX Channel (2)", "Machine Channel (3)", "Beep Channel (4)"], names);
        for (int i = 0; i < 5; i++)
        {
            AudioChannel channel = rig.Manager.GetChannel(i);
            Assert.Same(rig.Mixer.Groups[i], channel.GetAudioMixerGroup());
            Assert.Same(rig.Mixer.Groups[i], channel.GetAudioSource().OutputAudioMixerGroup);
            Assert.Equal("DontDestroyOnLoad", channel.SceneObject.Scene!.Name);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Manager.GetChannel(5));
    }

    [Fact]
    public void The_channel_numbers_are_the_mixer_roles()
    {
        // CHANNEL_EXAMPLE shares 2 with CHANNEL_SFX, and CHANNEL_ONESHOT is -1, which is no
        // channel's number and so leads to a temporary source. The others must match the order of
        // the mixer's groups, checked by name below, or sounds would come out of the wrong group.
        Assert.Equal(
            [-1, 0, 1, 2, 2, 3, 4],
            [AudioManager.CHANNEL_ONESHOT, AudioManager.CHANNEL_MASTER, AudioManager.CHANNEL_MUSIC, AudioManager.CHANNEL_SFX, ProjectAudioChannels.CHANNEL_EXAMPLE, ProjectAudioChannels.CHANNEL_MACHINE, ProjectAudioChannels.CHANNEL_BEEP]);
        var rig = new AudioRig();
        Assert.Equal(
            [AudioMixer.MASTER_GROUP, GameAudioMixer.MUSIC_GROUP, GameAudioMixer.SFX_GROUP, GameAudioMixer.MACHINE_GROUP, GameAudioMixer.BEEP_GROUP],
            Enumerable.Range(0, 5).Select(i => rig.Manager.GetChannel(i).GetAudioMixerGroup()!.Name));
    }

    [Fact]
    public void Without_a_delegate_there_are_no_channels_and_every_sound_plays_through_a_temporary_source()
    {
        var rig = new AudioRig(withDelegate: false);
        AudioClipReference win = rig.Sounds.Win;

        rig.Manager.Play(win, AudioManager.CHANNEL_MUSIC);
        rig.Manager.PlayOneShot(win, AudioManager.CHANNEL_SFX);
        // Stop on a missing channel does not throw, and it leaves the two temporary sources in
        // place.
        rig.Manager.Stop(AudioManager.CHANNEL_MUSIC);

        Assert.Equal(2, AudioRig.TemporarySources().Count);
        Assert.True(rig.Manager.MusicEnabled);
        Assert.True(rig.Manager.SFXEnabled);
        Assert.Null(rig.Manager.AudioSoundList);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Manager.GetChannel(0));
    }

    [Fact]
    public void Play_sets_clip_pitch_volume_and_looping_on_the_channel_source()
    {
        var rig = new AudioRig();
        rig.Manager.GetChannel(AudioManager.CHANNEL_MUSIC).SetVolume(0.8f);

        rig.Manager.Play(rig.Sounds.MusicMain, AudioManager.CHANNEL_MUSIC, looping: true, pitch: 1.5f);
        AudioSource source = rig.Source(AudioManager.CHANNEL_MUSIC);

        Assert.Same(rig.Sounds.MusicMain.audioClip, source.Clip);
        Assert.Equal(0.8f * 0.5f, source.Volume, 5);
        Assert.Equal(1.5f, source.Pitch);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_without_force_leaves_a_playing_channel_alone_and_with_force_replaces_the_clip_at_once()
    {
        var rig = new AudioRig();
        AudioSource source = rig.Source(AudioManager.CHANNEL_MUSIC);
        rig.Manager.Play(rig.Sounds.MusicMain, AudioManager.CHANNEL_MUSIC, looping: true);
        Frames(10);

        // The channel is busy, so this call has no effect: the music runs on to 15 frames * 0.02 s
        // = 0.3 s.
        rig.Manager.Play(rig.Sounds.Win, AudioManager.CHANNEL_MUSIC, force: false);
        Frames(5);
        Assert.Same(rig.Sounds.MusicMain.audioClip, source.Clip);
        Assert.Equal(0.3f, source.Time, 3);

        // Here force is left at its default, which is on. The new Play also resets looping, which
        // the music had set.
        rig.Manager.Play(rig.Sounds.Win, AudioManager.CHANNEL_MUSIC);
        Assert.Same(rig.Sounds.Win.audioClip, source.Clip);
        Assert.Equal(0f, source.Time);
        Assert.False(source.Loop);
    }

    [Fact]
    public void Play_with_a_delay_starts_after_that_many_samples_at_44100_per_second()
    {
        var rig = new AudioRig();
        AudioSource source = rig.Source(AudioManager.CHANNEL_SFX);

        // 22050 samples at 44100 a second are 0.5 s, or 25 frames; the 10 frames after them bring
        // the clip to 0.2 s.
        rig.Manager.Play(rig.Sounds.Win, AudioManager.CHANNEL_SFX, delay: 22050);
        Frames(25);
        Assert.Equal(0f, source.Time);
        Frames(10);

        Assert.Equal(0.2f, source.Time, 3);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(-3)]
    public void Play_on_a_channel_that_does_not_exist_plays_at_volume_1_through_a_temporary_source(int channel)
    {
        var rig = new AudioRig();
        // The reference's 0.3 tells its volume apart from the fixed 1 expected below, and 0.1 s of
        // sound is over after 5 frames, before the 6 that are run.
        AudioClipReference quiet = AudioRig.Sound("quiet", 0.1f, 0.3f);

        rig.Manager.Play(quiet, channel);

        AudioSource temporary = Assert.Single(AudioRig.TemporarySources());
        Assert.Same(quiet.audioClip, temporary.Clip);
        Assert.Null(temporary.OutputAudioMixerGroup);
        Assert.Equal(1f, temporary.EffectiveVolume);
        Frames(6);
        Assert.Empty(AudioRig.TemporarySources());
    }

    [Fact]
    public void A_reference_without_a_clip_is_ignored_by_every_play_operation()
    {
        var rig = new AudioRig();
        var empty = new AudioClipReference();

        rig.Manager.Play(empty, AudioManager.CHANNEL_MUSIC);
        rig.Manager.Play(empty, 9);
        rig.Manager.PlayOneShot(empty);
        rig.Manager.PlayOneShot(empty, AudioManager.CHANNEL_SFX);
        rig.Manager.PlayClipAtPoint(empty, default);

        Assert.Empty(AudioRig.TemporarySources());
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(rig.Source(i).IsPlaying));
    }

    [Fact]
    public void A_one_shot_on_a_channel_overlaps_without_touching_the_channel_volume_and_sets_the_pitch()
    {
        var rig = new AudioRig();
        AudioSource source = rig.Source(AudioManager.CHANNEL_SFX);
        rig.Manager.Play(rig.Sounds.Win, AudioManager.CHANNEL_SFX);
        Frames(5);

        rig.Manager.PlayOneShot(rig.Sounds.AutoButton, AudioManager.CHANNEL_SFX, volume: 0.5f, pitch: 1.25f);
        Frames(5);

        Assert.Same(rig.Sounds.Win.audioClip, source.Clip);
        // 5 frames at pitch 1 give 0.1 s and 5 at 1.25 give 0.125 s, in all 0.225 s: the pitch
        // belongs to the source, so the one-shot speeds up the clip already playing there.
        Assert.Equal(0.1f + (5 * 0.02f * 1.25f), source.Time, 3);
        Assert.Equal(1f, source.Volume);
        Assert.Equal(1.25f, source.Pitch);
    }

    [Fact]
    public void A_one_shot_sounds_at_the_reference_volume_times_its_own_without_the_base_volume()
    {
        var rig = new AudioRig();
        var device = new VoiceRecorder();
        // The one-shot's volume does not show on the source, so the test reads it from the voice
        // the audio system hands to the device in the next frame.
        World.GetSystem<AudioSystem>().Device = device;
        rig.Manager.GetChannel(AudioManager.CHANNEL_SFX).SetVolume(0.3f);

        rig.Manager.PlayOneShot(rig.Sounds.AutoButton, AudioManager.CHANNEL_SFX, volume: 0.5f);
        Frames(1);

        AudioVoice voice = Assert.Single(device.Sounding.Values);
        Assert.Same(rig.Sounds.AutoButton.audioClip, voice.Clip);
        // 0.5 of the reference times 0.5 of the call times the group's level; the base volume of
        // 0.3 has no part in it.
        Assert.Equal(0.5f * 0.5f * GameAudioMixer.SFX_LEVEL, voice.Volume, 5);
    }

    [Fact]
    public void A_one_shot_without_a_channel_plays_through_a_temporary_source()
    {
        var rig = new AudioRig();

        rig.Manager.PlayOneShot(rig.Sounds.AutoButton);

        Assert.Single(AudioRig.TemporarySources());
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(rig.Source(i).IsPlaying));
    }

    [Fact]
    public void Stop_on_a_looping_channel_stops_the_sound_but_the_end_callback_still_runs_once()
    {
        var rig = new AudioRig();
        int calls = 0;
        rig.Manager.Play(rig.Sounds.Machine, ProjectAudioChannels.CHANNEL_MACHINE, looping: true, callback: () => calls++);
        Frames(10);

        // Stop ends the sound but not the wait for the clip's length, 1 s or 50 frames from Play:
        // 10 + 39 frames are one short, and the next makes the call.
        rig.Manager.Stop(ProjectAudioChannels.CHANNEL_MACHINE);
        Assert.False(rig.Source(ProjectAudioChannels.CHANNEL_MACHINE).IsPlaying);
        Frames(39);
        Assert.Equal(0, calls);
        Frames(1);
        Assert.Equal(1, calls);
        Frames(100);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_end_callback_of_a_looping_clip_runs_once_after_the_first_pass()
    {
        var rig = new AudioRig();
        int calls = 0;

        rig.Manager.Play(rig.Sounds.Beep, ProjectAudioChannels.CHANNEL_BEEP, looping: true, callback: () => calls++);
        // Four passes of the 0.5 s clip, yet one call: the wait is started by Play and not by each
        // pass.
        Frames(100);

        Assert.Equal(1, calls);
        Assert.True(rig.Source(ProjectAudioChannels.CHANNEL_BEEP).IsPlaying);
    }

    [Fact]
    public void The_end_callback_is_whatever_the_channel_holds_when_the_clip_length_has_passed()
    {
        var rig = new AudioRig();
        var calls = new List<string>();
        rig.Manager.Play(rig.Sounds.Win, AudioManager.CHANNEL_SFX, callback: () => calls.Add("first"));
        Frames(10);

        // Replaces the callback the channel holds, while the wait begun by the first Play goes on.
        // That wait ends at frame 50 and the second at frame 60, and both then call what the
        // channel holds, so "second" runs twice and "first" not at all.
        rig.Manager.Play(rig.Sounds.Win, AudioManager.CHANNEL_SFX, callback: () => calls.Add("second"));
        Frames(40);
        Assert.Equal(["second"], calls);
        Frames(10);

        Assert.Equal(["second", "second"], calls);
    }

    [Fact]
    public void The_end_callback_waits_in_game_time()
    {
        var rig = new AudioRig();
        int calls = 0;
        // At half speed a frame is 0.01 s of game time, so the 0.1 s clip needs 10 frames in place
        // of 5.
        Time.TimeScale = 0.5f;

        rig.Manager.Play(rig.Sounds.Talk, AudioManager.CHANNEL_SFX, callback: () => calls++);
        Frames(9);
        Assert.Equal(0, calls);
        Frames(1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_base_volume_takes_effect_at_the_next_play()
    {
        var rig = new AudioRig();
        AudioChannel channel = rig.Manager.GetChannel(AudioManager.CHANNEL_SFX);
        rig.Manager.Play(rig.Sounds.Win, AudioManager.CHANNEL_SFX);

        channel.SetVolume(0.5f);
        // SetVolume stores the base volume; the source keeps its 1 until Play multiplies anew.
        Assert.Equal(1f, channel.GetAudioSource().Volume);
        rig.Manager.Play(rig.Sounds.Win, AudioManager.CHANNEL_SFX);

        Assert.Equal(0.5f, channel.GetAudioSource().Volume);
        Assert.Equal(0.5f, channel.GetVolume());
    }

    [Fact]
    public void SetLooping_changes_the_channel_source_and_needs_a_real_channel()
    {
        var rig = new AudioRig();

        rig.Manager.SetLooping(AudioManager.CHANNEL_MUSIC, true);

        Assert.True(rig.Source(AudioManager.CHANNEL_MUSIC).Loop);
        // Play sends a missing channel to a temporary source; these calls work on the channel
        // itself and throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Manager.SetLooping(-1, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Manager.PauseChannel(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Manager.SetChannelVolumeInTime(8, 1f, 0f));
    }

    [Fact]
    public void The_sound_list_is_the_delegate_one()
    {
        var rig = new AudioRig();

        Assert.Same(rig.Sounds, rig.Manager.AudioSoundList);
    }

    [Fact]
    public void Stored_switches_without_a_store_read_as_on()
    {
        var rig = new AudioRig();
        rig.Manager.MusicEnabled = false;

        var manager = new AudioManager();
        // Drops the facade with the store that holds the false written above. It must come before
        // Initialise, or the new manager would find that store.
        LorvexCore.Vazuvoze.ResetStatics();
        manager.Initialise(rig.Interface);

        Assert.True(manager.MusicEnabled);
        Assert.True(manager.SFXEnabled);
    }
}
