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

    [Theory]
    [InlineData(0, 1, 44100)]
    [InlineData(3, 2, 44100)]
    [InlineData(4, 3, 44100)]
    [InlineData(4, 1, 0)]
    public void Malformed_clips_are_refused(int sampleLength, int channels, int sampleRate)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[sampleLength], channels, sampleRate));
    }
}
