/*
 * Checks how an AudioSource keeps playback time, delay, pause, looping and one-shots, and what it
 * logs when it can't play. Each test sets up the source made in the constructor, or a clone of a
 * template, then steps frames of 0.02 seconds and reads the state back. The expected numbers are
 * therefore frames times 0.02 times pitch, less any delay. One-shots run beside the main clip and
 * don't move Time, yet they count towards IsPlaying.
 */
using Loom.Audio;
using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Tests.Audio;

public sealed class AudioSourceTests : WorldFixture
{
    private readonly AudioClip m_second = TestClips.Tone("second", 1f);
    private readonly AudioSource m_source;

    public AudioSourceTests() => m_source = TestClips.NewSource();

    /// <summary>
    /// 25 frames are half a second, which pitch scales: pitch 2 gives 1 second. The last two rows
    /// change the time scale to 0 and 3 and must still give 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(1f, 3f, 0.5f)]
    public void Playback_time_moves_with_unscaled_time_times_pitch(float pitch, float timeScale, float expected)
    {
        // Four seconds leave room for the fastest row, so the clip can't end during the test.
        m_source.Clip = TestClips.Tone("long", 4f);
        m_source.Pitch = pitch;
        Time.TimeScale = timeScale;

        m_source.Play();
        Frames(25);

        Assert.Equal(expected, m_source.Time, 3);
        Assert.Equal((int)Math.Round(expected * 44100), m_source.TimeSamples);
        Assert.True(m_source.IsPlaying);
    }

    /// <summary>
    /// The play comes from within Update, so the first frame leaves the position at 0; the next
    /// adds 0.02 seconds, which is 882 samples at 44100 Hz.
    /// </summary>
    [Fact]
    public void A_sound_started_inside_a_frame_starts_moving_in_the_next()
    {
        m_source.Clip = m_second;
        var starter = new SceneObject("starter").AddComponent<PlayOnFirstUpdate>();
        starter.Source = m_source;

        Frames(1);
        Assert.Equal(0, m_source.TimeSamples);
        Frames(1);

        Assert.Equal(882, m_source.TimeSamples);
    }

    /// <summary>
    /// 22050 samples are 0.5 seconds or 25 frames, and the 5 frames after them play 0.1 seconds. In
    /// the last row 441 samples are 0.01 seconds, half a frame, and the other half must already be
    /// heard.
    /// </summary>
    [Theory]
    [InlineData(22050ul, 25, 30, 0.1f)]
    [InlineData(44100ul, 50, 55, 0.1f)]
    [InlineData(441ul, 0, 1, 0.01f)]
    public void A_delay_in_samples_is_counted_at_44100_per_second(ulong delay, int silentFrames, int framesInAll, float expectedTime)
    {
        m_source.Clip = m_second;

        m_source.Play(delay);
        Frames(silentFrames);
        // A source waiting out its delay already counts as playing, though its time stays at 0.
        Assert.True(m_source.IsPlaying);
        Assert.Equal(0f, m_source.Time);
        Frames(framesInAll - silentFrames);

        Assert.Equal(expectedTime, m_source.Time, 3);
    }

    [Fact]
    public void The_delay_counts_at_44100_per_second_whatever_the_clip_rate()
    {
        // The clip runs at half the delay's rate. 44100 delay samples are still 1 second, or 50
        // frames; the remaining 10 play 0.2 seconds, which are 4410 samples at the clip's own
        // 22050 Hz.
        m_source.Clip = new AudioClip("slow rate", new float[22050], 1, 22050);

        m_source.Play(44100);
        Frames(60);

        Assert.Equal(0.2f, m_source.Time, 3);
        Assert.Equal(4410, m_source.TimeSamples);
    }

    [Fact]
    public void PlayDelayed_waits_in_seconds()
    {
        m_source.Clip = m_second;

        m_source.PlayDelayed(0.3f);
        Frames(15);
        Assert.Equal(0f, m_source.Time);
        Frames(5);

        Assert.Equal(0.1f, m_source.Time, 3);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_after_its_length()
    {
        m_source.Clip = m_second;

        m_source.Play();
        // 49 frames reach 0.98 of the 1-second clip. The fiftieth reaches its end, which stops the
        // source and puts its time back to 0.
        Frames(49);
        Assert.True(m_source.IsPlaying);
        Frames(1);

        Assert.False(m_source.IsPlaying);
        Assert.Equal(0f, m_source.Time);
    }

    [Fact]
    public void A_looping_clip_starts_over_at_its_end()
    {
        m_source.Clip = m_second;
        m_source.Loop = true;

        m_source.Play();
        // 125 frames are 2.5 seconds, so the clip wraps twice and stands at 0.5.
        Frames(125);

        Assert.True(m_source.IsPlaying);
        Assert.Equal(0.5f, m_source.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on_from_it()
    {
        m_source.Clip = m_second;
        m_source.Play();
        Frames(10);

        m_source.Pause();
        Frames(20);
        // A paused source doesn't count as playing, although it holds its position of 0.2 for
        // UnPause.
        Assert.False(m_source.IsPlaying);
        Assert.Equal(0.2f, m_source.Time, 3);

        m_source.UnPause();
        Frames(10);
        Assert.True(m_source.IsPlaying);
        Assert.Equal(0.4f, m_source.Time, 3);
    }

    [Fact]
    public void A_paused_delayed_start_keeps_its_remaining_delay()
    {
        m_source.Clip = m_second;
        m_source.PlayDelayed(0.2f);
        // Half of the 10-frame delay passes here. The 50 paused frames use up none of the rest, so
        // after UnPause 5 frames finish the delay and 5 play 0.1 seconds.
        Frames(5);

        m_source.Pause();
        Frames(50);
        m_source.UnPause();
        Frames(10);

        Assert.Equal(0.1f, m_source.Time, 3);
    }

    [Fact]
    public void Stop_ends_the_clip_and_every_one_shot()
    {
        m_source.Clip = m_second;
        // With looping on, the clip could not have ended by itself, so the silence afterwards is
        // the work of Stop.
        m_source.Loop = true;
        m_source.Play();
        m_source.PlayOneShot(m_second);
        Frames(5);

        m_source.Stop();
        Frames(5);

        Assert.False(m_source.IsPlaying);
        Assert.Equal(0f, m_source.Time);
        Assert.Empty(m_source.OneShots);
    }

    [Fact]
    public void Play_on_a_playing_source_starts_the_clip_over()
    {
        m_source.Clip = m_second;
        m_source.Play();
        Frames(20);

        m_source.Play();
        Frames(5);

        Assert.Equal(0.1f, m_source.Time, 3);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_end_on_their_own()
    {
        // A blip lasts 5 frames. The first runs from frame 2 to 7 and the second from 4 to 9, so
        // one is left after frame 7 and none after frame 9.
        AudioClip blip = TestClips.Tone("blip", 0.1f);
        m_source.Clip = m_second;
        m_source.Loop = true;
        m_source.Play();
        Frames(2);

        m_source.PlayOneShot(blip);
        Frames(2);
        m_source.PlayOneShot(blip, 0.5f);
        Assert.Equal(2, m_source.OneShots.Count);
        Frames(3);
        Assert.Single(m_source.OneShots);
        Frames(2);

        Assert.Empty(m_source.OneShots);
        // The main clip has moved through all 9 frames, 0.18 seconds, undisturbed by the
        // one-shots.
        Assert.Equal(0.18f, m_source.Time, 3);
        Assert.True(m_source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_and_never_loops()
    {
        // Loop belongs to the main clip; a one-shot that took it over would still be playing after
        // its 5 frames.
        m_source.Loop = true;

        m_source.PlayOneShot(TestClips.Tone("blip", 0.1f));
        Frames(4);
        Assert.True(m_source.IsPlaying);
        Assert.Equal(0f, m_source.Time);
        Frames(1);

        Assert.False(m_source.IsPlaying);
    }

    [Fact]
    public void Setting_the_time_moves_the_playing_clip()
    {
        m_source.Clip = m_second;
        m_source.Play();

        // The new position applies at once, so the 5 frames add 0.1 to 0.75.
        m_source.Time = 0.75f;
        Frames(5);

        Assert.Equal(0.85f, m_source.Time, 3);
    }

    [Fact]
    public void Muting_silences_without_holding_the_clip()
    {
        m_source.Clip = m_second;
        m_source.Volume = 0.8f;
        m_source.Play();

        m_source.Mute = true;
        Frames(10);

        Assert.Equal(0f, m_source.EffectiveVolume);
        Assert.Equal(0.2f, m_source.Time, 3);
        m_source.Mute = false;
        Assert.Equal(0.8f, m_source.EffectiveVolume);
    }

    [Fact]
    public void Disabling_the_source_stops_it_and_a_disabled_source_will_not_play()
    {
        m_source.Clip = m_second;
        m_source.Play();

        m_source.Enabled = false;
        // Disabling has already stopped the clip; this second Play is refused and leaves the
        // warning checked below.
        m_source.Play();

        Assert.False(m_source.IsPlaying);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Warning && e.Context == m_source);
    }

    [Fact]
    public void Play_without_a_clip_is_a_warning_with_the_source_as_context()
    {
        m_source.Play();
        // A null clip is logged and not thrown, which makes two warnings together with the Play
        // above.
        m_source.PlayOneShot(null);

        Assert.False(m_source.IsPlaying);
        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Context == m_source));
    }

    [Fact]
    public void A_clone_of_a_template_with_play_on_awake_starts_its_clip()
    {
        SceneObject template = SceneObject.CreateTemplate("jingle");
        // Nothing here sets play on awake or calls Play, so the clone starts because the option is
        // on by default.
        template.AddComponent<AudioSource>().Clip = m_second;

        AudioSource clone = LoomObject.Instantiate(template).GetComponent<AudioSource>()!;
        Frames(5);

        Assert.True(clone.IsPlaying);
        Assert.Equal(0.1f, clone.Time, 3);
        Assert.Same(m_second, clone.Clip);
    }
}
