/*
 * Checks how pausing, unpausing and volume changes on the music channel run over time. The
 * constructor starts looping music at full source volume, and each test then starts a fade and
 * counts frames of 0.02 s, so a fade of 0.5 s is 25 steps of 0.04 of the way. The first step falls
 * within the call itself, which puts the volume one step ahead of the frames counted.
 */
using LorvexAudio;

namespace Hemline.Tests.Audio;

public sealed class AudioFadeTests : GameFixture
{
    private readonly AudioRig m_rig;

    public AudioFadeTests()
    {
        m_rig = new AudioRig();
        m_rig.Manager.Play(m_rig.Sounds.MusicMain, AudioManager.CHANNEL_MUSIC, looping: true);
        // Play has set the source to the clip's own 0.5; the fades below are reckoned from 1. The
        // channel's base volume stays as it was.
        m_rig.Source(AudioManager.CHANNEL_MUSIC).Volume = 1f;
        Frames(1);
    }

    private AudioChannel Music => m_rig.Manager.GetChannel(AudioManager.CHANNEL_MUSIC);

    [Fact]
    public void A_fade_out_reaches_silence_after_its_time_and_pauses_the_source()
    {
        m_rig.Manager.PauseChannel(AudioManager.CHANNEL_MUSIC, 0.5f);
        Assert.True(Music.GetChannelPaused());
        Frames(12);
        // 13 steps are done, one in the call and 12 in frames: 1 - 13 * 0.04 = 0.48.
        Assert.Equal(0.48f, Music.GetAudioSource().Volume, 3);
        Assert.True(Music.GetAudioSource().IsPlaying);
        Frames(13);

        Assert.Equal(0f, Music.GetAudioSource().Volume);
        Assert.False(Music.GetAudioSource().IsPlaying);
    }

    [Fact]
    public void A_fade_in_from_silence_resumes_first_and_reaches_the_base_volume_after_its_time()
    {
        // Changes the base volume, the level a fade in ends on, and not the source's present
        // volume.
        Music.SetVolume(0.8f);
        m_rig.Manager.PauseChannel(AudioManager.CHANNEL_MUSIC, 0.5f);
        Frames(30);
        float pausedAt = Music.GetAudioSource().Time;

        m_rig.Manager.UnpauseChannel(AudioManager.CHANNEL_MUSIC, 0.5f);
        Assert.True(Music.GetAudioSource().IsPlaying);
        Assert.False(Music.GetChannelPaused());
        Frames(12);
        Assert.Equal(0.8f * 13 / 25f, Music.GetAudioSource().Volume, 3);
        Frames(13);

        Assert.Equal(0.8f, Music.GetAudioSource().Volume);
        Assert.Equal(pausedAt + 0.5f, Music.GetAudioSource().Time, 3);
    }

    [Fact]
    public void Pause_and_unpause_without_a_time_act_at_once()
    {
        m_rig.Manager.PauseChannel(AudioManager.CHANNEL_MUSIC);
        Frames(10);
        Assert.False(Music.GetAudioSource().IsPlaying);
        // The one frame run in the constructor; the ten paused frames add nothing.
        Assert.Equal(0.02f, Music.GetAudioSource().Time, 3);

        m_rig.Manager.UnpauseChannel(AudioManager.CHANNEL_MUSIC);

        Assert.True(Music.GetAudioSource().IsPlaying);
        Assert.Equal(1f, Music.GetAudioSource().Volume);
    }

    [Fact]
    public void A_new_fade_replaces_the_running_one()
    {
        m_rig.Manager.PauseChannel(AudioManager.CHANNEL_MUSIC, 0.5f);
        Frames(10);

        m_rig.Manager.UnpauseChannel(AudioManager.CHANNEL_MUSIC, 0.5f);
        // Long enough for the first fade to have ended too; had it lived on, it would have paused
        // the source.
        Frames(40);

        Assert.Equal(1f, Music.GetAudioSource().Volume);
        Assert.True(Music.GetAudioSource().IsPlaying);
    }

    [Fact]
    public void A_negative_fade_time_acts_at_once()
    {
        m_rig.Manager.PauseChannel(AudioManager.CHANNEL_MUSIC, -1f);

        Assert.False(Music.GetAudioSource().IsPlaying);
    }

    // Like every sequence, the volume change takes its first step at once, with the frame time of the moment.
    [Theory]
    [InlineData(0, 0.96f)]
    [InlineData(10, 0.56f)]
    [InlineData(23, 0.04f)]
    [InlineData(24, 0f)]
    [InlineData(30, 0f)]
    public void SetChannelVolumeInTime_moves_the_volume_in_a_line_and_ends_on_it_exactly(int frames, float expected)
    {
        m_rig.Manager.SetChannelVolumeInTime(AudioManager.CHANNEL_MUSIC, 0f, 0.5f);
        Frames(frames);

        Assert.Equal(expected, Music.GetAudioSource().Volume, 3);
        // Reaching 0 this way leaves the source running, where a fade by PauseChannel pauses it.
        Assert.True(Music.GetAudioSource().IsPlaying);
    }

    [Fact]
    public void SetChannelVolumeInTime_without_a_time_sets_the_volume_at_once()
    {
        m_rig.Manager.SetChannelVolumeInTime(AudioManager.CHANNEL_MUSIC, 0.25f, 0f);

        Assert.Equal(0.25f, Music.GetAudioSource().Volume);
    }
}
