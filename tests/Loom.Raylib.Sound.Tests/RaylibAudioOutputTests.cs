/*
 * Plays AudioSource components through a RaylibAudioOutput and looks at the voices the output
 * reports. The constructor opens the output and sets it as the AudioSystem's device, then makes
 * one source. Tests change that source, let the world run with Frames, and read DescribeVoices,
 * VoiceCount or ReleasingCount. A change to the source is looked for only after at least one frame
 * has passed.
 */
using Loom.Audio;
using Loom.Objects;
using Loom.Runtime;

namespace Loom.Raylib.Sound.Tests;

/// <summary>The audio model played on a real sound device.</summary>
public sealed class RaylibAudioOutputTests : WorldFixture, IDisposable
{
    /// <summary>
    /// 20 ms, so ten frames cover a clip of 0.2 seconds.
    /// </summary>
    private const float FRAME = 1f / 50f;

    private readonly RaylibAudioOutput m_output;
    private readonly AudioSource m_source;

    public RaylibAudioOutputTests()
    {
        m_output = RaylibAudioOutput.Open();
        World.GetSystem<AudioSystem>().Device = m_output;
        m_source = new SceneObject("speaker").AddComponent<AudioSource>();
        // Nothing sounds until a test calls Play or PlayOneShot, so the voice counts come only
        // from the test.
        m_source.PlayOnAwake = false;
    }

    [SoundDeviceFact]
    public void A_short_clip_from_its_start_sounds_once_as_a_sound_and_leaves_the_device_at_its_end()
    {
        m_source.Clip = Tone("blip", 0.2f);

        m_source.Play();
        Frames(2, FRAME);
        // Copied to a list now, because the voice is gone by the time the assertions run. The 17
        // frames add up to 340 ms, well past the 200 ms clip.
        var playing = m_output.DescribeVoices().ToList();
        Frames(15, FRAME);

        var voice = Assert.Single(playing);
        Assert.False(voice.Streamed);
        Assert.True(voice.Playing);
        Assert.Equal(0, m_output.VoiceCount);
    }

    [SoundDeviceFact]
    public void A_stopped_voice_fades_out_over_a_few_frames_before_it_leaves_the_device()
    {
        m_source.Clip = Tone("loop", 0.2f);
        // A loop does not end by itself, so the voice can only leave because of Stop.
        m_source.Loop = true;
        m_source.Play();
        Frames(5, FRAME);

        m_source.Stop();
        Frames(1, FRAME);
        // Taken one frame after the stop, while the fade is still running; three frames later it
        // must be over.
        int fadingAfterTheStop = m_output.ReleasingCount;
        Frames(3, FRAME);

        Assert.Equal(1, fadingAfterTheStop);
        Assert.Equal(0, m_output.VoiceCount);
        Assert.Equal(0, m_output.ReleasingCount);
    }

    [SoundDeviceFact]
    public void A_loop_streams_past_its_end()
    {
        m_source.Clip = Tone("loop", 0.2f);
        m_source.Loop = true;

        m_source.Play();
        // 400 ms, twice the length of the clip.
        Frames(20, FRAME);

        var voice = Assert.Single(m_output.DescribeVoices());
        Assert.True(voice.Streamed);
        Assert.True(voice.Playing);
    }

    [SoundDeviceFact]
    public void A_voice_moved_part_way_in_streams_from_there()
    {
        m_source.Clip = Tone("long", 3f);
        m_source.Play();
        Frames(2, FRAME);

        m_source.Time = 2f;
        Frames(1, FRAME);

        var voice = Assert.Single(m_output.DescribeVoices());
        Assert.True(voice.Streamed);
        // The voice keeps playing after the move, so the range reaches further above 2 seconds
        // than below it.
        Assert.InRange(voice.Position, 1.9f, 2.5f);
    }

    [SoundDeviceFact]
    public void Pausing_the_source_holds_its_voice_and_resuming_lets_it_go_on()
    {
        m_source.Clip = Tone("held", 1f);
        m_source.Play();
        Frames(2, FRAME);

        m_source.Pause();
        Frames(1, FRAME);
        // Assert.Single also shows that a paused voice stays on the device and is not dropped and
        // made again.
        var paused = Assert.Single(m_output.DescribeVoices());
        m_source.UnPause();
        Frames(1, FRAME);
        var resumed = Assert.Single(m_output.DescribeVoices());

        Assert.True(paused.Paused);
        Assert.False(resumed.Paused);
        Assert.True(resumed.Playing);
    }

    [SoundDeviceFact]
    public void Overlapping_one_shots_each_get_a_voice_and_stopping_ends_them_all()
    {
        AudioClip clip = Tone("shot", 1f);

        m_source.PlayOneShot(clip);
        m_source.PlayOneShot(clip);
        Frames(2, FRAME);
        int sounding = m_output.VoiceCount;
        m_source.Stop();
        // One frame has to be enough for VoiceCount to reach zero, sooner than the four frames the
        // fade test allows.
        Frames(1, FRAME);

        Assert.Equal(2, sounding);
        Assert.Equal(0, m_output.VoiceCount);
    }

    public void Dispose()
    {
        // Detached first, so that the audio system is not left holding a disposed output.
        World.GetSystem<AudioSystem>().Device = null;
        m_output.Dispose();
    }

    private static AudioClip Tone(string name, float seconds)
    {
        // One sample for each step of the default rate, so a 0.2-second tone is a fifth of that
        // rate in samples.
        var samples = new float[(int)(seconds * AudioClip.DEFAULT_SAMPLE_RATE)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.2f * MathF.Sin(i * 440f * MathF.Tau / AudioClip.DEFAULT_SAMPLE_RATE);
        }
        return new AudioClip(name, samples);
    }
}
