/*
 * Checks AudioClip's length arithmetic, sample ownership, argument checks and late rendering.
 * Clips are built either from a finished array or through Deferred, which takes a declared frame
 * count and a delegate. A frame is one sample per channel, so lengths here are counted in frames
 * and not in array elements. No world or audio system is needed.
 */
using Loom.Audio;

namespace Loom.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(1, 44100, 44100, 1f)]
    [InlineData(2, 88200, 44100, 1f)]
    [InlineData(1, 11025, 22050, 0.5f)]
    public void Length_counts_frames_across_channels(int channels, int sampleLength, int sampleRate, float seconds)
    {
        // The stereo row shows the division: 88200 samples over 2 channels are 44100 frames, which
        // last 1 second at 44100 Hz.
        var clip = new AudioClip("c", new float[sampleLength], channels, sampleRate);

        Assert.Equal(sampleLength / channels, clip.SampleCount);
        Assert.Equal(seconds, clip.Length, 5);
    }

    [Fact]
    public void The_clip_keeps_its_own_copy_of_the_samples()
    {
        float[] samples = [0.1f, 0.2f, 0.3f];
        var clip = new AudioClip("c", samples);

        samples[1] = 9f;

        Assert.Equal(0.2f, clip.Samples[1]);
    }

    /// <summary>
    /// The rows are an empty array, 3 samples that don't fill 2 channels, 4 that don't fill 3, and
    /// a rate of zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 44100)]
    [InlineData(3, 2, 44100)]
    [InlineData(4, 3, 44100)]
    [InlineData(4, 1, 0)]
    public void Malformed_clips_are_refused(int sampleLength, int channels, int sampleRate)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[sampleLength], channels, sampleRate));
    }

    [Fact]
    public void A_deferred_clip_knows_its_length_and_renders_once_when_its_samples_are_asked_for()
    {
        int renders = 0;
        var clip = AudioClip.Deferred("d", 4, () =>
        {
            renders++;
            return [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f];
        }, channels: 2, sampleRate: 4);

        // Asking for count and length must not render: 4 declared frames at a rate of 4 give 1
        // second while renders is still 0.
        Assert.Equal((4, 1f, false, 0), (clip.SampleCount, clip.Length, clip.IsRendered, renders));
        // Reading Samples runs the delegate, so the explicit Render after it finds the work done
        // and the count stays at 1.
        Assert.Equal(0.3f, clip.Samples[2]);
        clip.Render();
        Assert.Equal((true, 1), (clip.IsRendered, renders));
    }

    [Fact]
    public void A_deferred_clip_that_renders_another_length_than_it_declared_throws()
    {
        var clip = AudioClip.Deferred("short", 3, () => new float[2]);

        var error = Assert.Throws<InvalidOperationException>(clip.Render);
        Assert.Contains("'short'", error.Message, StringComparison.Ordinal);
    }
}
