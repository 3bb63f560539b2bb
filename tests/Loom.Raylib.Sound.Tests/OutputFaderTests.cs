
/*
 * Runs OutputFader.Apply over constant stereo buffers, where any change in the samples comes from
 * the gain alone, to show how a fade steps, ends and carries on into the next buffer.
 */
namespace Loom.Raylib.Sound.Tests;

public sealed class OutputFaderTests
{
    private static float[] Constant(int frames, float level) => Enumerable.Repeat(level, frames * 2).ToArray();

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0f)]
    public void A_fade_moves_in_even_steps_and_lands_on_its_target(float from, float to)
    {
        // The 100 extra frames let even a full fade finish inside the buffer.
        float[] samples = Constant(OutputFader.FADE_FRAMES + 100, 0.8f);

        float reached = OutputFader.Apply(samples, from, to);

        Assert.Equal(to, reached);
        // Compares the left samples of neighbouring frames. At level 0.8 a full fade moves 0.8 /
        // FADE_FRAMES a frame, and 1e-6 allows for float rounding.
        double largest = Enumerable.Range(1, samples.Length / 2 - 1).Max(i => Math.Abs(samples[2 * i] - samples[2 * (i - 1)]));
        Assert.True(largest <= 0.8 / OutputFader.FADE_FRAMES + 1e-6, $"a step of {largest}");
        Assert.Equal(0.8f * to, samples[^1], 5);
        // Both channels of a frame must get the same gain.
        Assert.Equal(samples[0], samples[1]);
    }

    [Fact]
    public void A_fade_split_over_buffers_carries_its_gain_from_one_to_the_next()
    {
        float[] first = Constant(OutputFader.FADE_FRAMES / 2, 1f);
        float[] second = Constant(OutputFader.FADE_FRAMES, 1f);

        float half = OutputFader.Apply(first, 1f, 0f);
        // Starting from the returned gain, half of this buffer is enough to reach zero.
        float end = OutputFader.Apply(second, half, 0f);

        Assert.InRange(half, 0.49f, 0.51f);
        Assert.Equal(0f, end);
        Assert.True(Math.Abs(second[0] - first[^1]) < 2f / OutputFader.FADE_FRAMES);
    }

    [Fact]
    public void At_its_target_the_gain_leaves_the_samples_as_they_are_or_silent()
    {
        float[] playing = Constant(10, 0.3f);
        float[] held = Constant(10, 0.3f);

        OutputFader.Apply(playing, 1f, 1f);
        OutputFader.Apply(held, 0f, 0f);

        Assert.All(playing, s => Assert.Equal(0.3f, s));
        Assert.All(held, s => Assert.Equal(0f, s));
    }
}
