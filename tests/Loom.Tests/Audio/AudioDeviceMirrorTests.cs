/*
 * Checks which calls AudioSystem makes on its device as sources play, change and end. The
 * constructor installs a recording device before any source exists; each test then drives one
 * source, steps frames and compares the recorded lines in order. A frame advances playback by 0.02
 * seconds, which explains most positions. A source played before a frame has already moved one
 * step when the device hears of it, hence "at 0.02".
 */
using Loom.Audio;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Tests.Audio;

public sealed class AudioDeviceMirrorTests : WorldFixture
{
    private readonly RecordingAudioDevice m_device = new();
    private readonly AudioSource m_source;
    private readonly AudioClip m_tone = TestClips.Tone("tone", 1f);

    public AudioDeviceMirrorTests()
    {
        World.GetSystem<AudioSystem>().Device = m_device;
        m_source = TestClips.NewSource();
        m_source.Clip = m_tone;
    }

    [Fact]
    public void A_sound_started_inside_a_frame_reaches_the_device_from_its_beginning()
    {
        // Play runs inside the frame's Update here, so the voice is announced in that same frame
        // with its position still at 0.00.
        var starter = new SceneObject("starter").AddComponent<PlayOnFirstUpdate>();
        starter.Source = m_source;

        Frames(1);

        Assert.Equal(["start tone at 0.00"], m_device.Calls);
    }

    [Fact]
    public void Pausing_and_resuming_the_application_hold_and_release_the_whole_output_at_once()
    {
        m_source.Play();
        Frames(1);

        World.SetPaused(true);
        // The repeated pause must add no second "hold"; the device hears of changes of state, not
        // of each call.
        World.SetPaused(true);
        World.SetPaused(false);

        Assert.Equal(["start tone at 0.02", "hold", "release"], m_device.Calls);
    }

    [Fact]
    public void A_voice_is_started_once_updated_on_change_and_stopped_at_the_end()
    {
        m_source.Play();
        Frames(3);
        // Both changes fall between two frames, so they reach the device as a single update.
        m_source.Volume = 0.5f;
        m_source.Pitch = 2f;
        // After 3 frames the clip is at 0.06. Pitch 2 moves it 0.04 a frame, so the remaining 0.94
        // seconds take 24 frames and the stop falls within these 30.
        Frames(30);

        Assert.Equal(["start tone at 0.02", "update tone volume 0.50 pitch 2.0", "stop tone"], m_device.Calls);
        Assert.Equal(33, m_device.Updates);
    }

    [Fact]
    public void A_delayed_voice_reaches_the_device_when_its_delay_is_over()
    {
        // 4410 samples at 44100 per second are 0.1 seconds, or 5 silent frames; the sixth starts
        // the voice.
        m_source.Play(4410);
        Frames(5);
        Assert.Empty(m_device.Calls);
        Frames(1);

        Assert.Equal(["start tone at 0.02"], m_device.Calls);
    }

    [Fact]
    public void Pause_loop_and_mixer_changes_reach_the_device_as_updates()
    {
        var mixer = new AudioMixer("m");
        AudioMixerGroup group = mixer.AddGroup("Effects");
        // The first snapshot added becomes the current one, so this keeps "Quiet" from applying
        // before the transition below.
        mixer.AddSnapshot("All");
        AudioMixerSnapshot quiet = mixer.AddSnapshot("Quiet").SetVolume(group, 0.25f);
        m_source.OutputAudioMixerGroup = group;
        m_source.Play();
        Frames(1);

        m_source.Loop = true;
        Frames(1);
        m_source.Pause();
        Frames(1);
        quiet.TransitionTo(0f);
        Frames(1);

        Assert.Equal(
            ["start tone at 0.02", "update tone volume 1.00 pitch 1.0 loop", "update tone volume 1.00 pitch 1.0 paused loop", "update tone volume 0.25 pitch 1.0 paused loop"],
            m_device.Calls);
    }

    [Fact]
    public void Restarting_or_moving_the_clip_replaces_its_voice()
    {
        m_source.Play();
        Frames(2);
        m_source.Play();
        Frames(2);
        // The jump is seen at the next frame, which adds its own step: 0.5 + 0.02 gives the 0.52
        // of the last start.
        m_source.Time = 0.5f;
        Frames(1);

        Assert.Equal(["start tone at 0.02", "stop tone", "start tone at 0.02", "stop tone", "start tone at 0.52"], m_device.Calls);
    }

    [Fact]
    public void One_shots_are_voices_of_their_own_at_their_scaled_volume()
    {
        m_source.Volume = 0.8f;
        m_source.Play();
        m_source.PlayOneShot(TestClips.Tone("blip", 0.05f), 0.5f);
        Frames(1);

        // Sorting makes the comparison independent of dictionary order. The one-shot's 0.4 is the
        // source volume 0.8 times its own scale 0.5.
        Assert.Equal([0.8f, 0.4f], m_device.Sounding.Values.Select(v => v.Volume).Order().Reverse());
        Frames(3);

        Assert.Equal(["start tone at 0.02", "start blip at 0.02", "stop blip"], m_device.Calls);
    }

    [Fact]
    public void Destroying_a_source_stops_its_voices()
    {
        m_source.Play();
        Frames(1);

        LoomObject.Destroy(m_source.SceneObject);
        Frames(1);

        Assert.Equal(["start tone at 0.02", "stop tone"], m_device.Calls);
        Assert.Empty(m_device.Sounding);
    }

    [Fact]
    public void A_device_that_is_not_ready_is_never_called_and_one_line_says_so()
    {
        var silent = new RecordingAudioDevice(ready: false);

        World.GetSystem<AudioSystem>().Device = silent;
        m_source.Play();
        Frames(10);

        Assert.Empty(silent.Calls);
        Assert.Equal(0, silent.Updates);
        // Playback time is kept apart from the device: 10 frames still move the source by 0.2
        // seconds.
        Assert.Equal(0.2f, m_source.Time, 3);
        Assert.Single(Logs.Warnings, w => w.Message == AudioSystem.NO_DEVICE_MESSAGE);
    }
}
