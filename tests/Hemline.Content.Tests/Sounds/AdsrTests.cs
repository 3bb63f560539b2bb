/*
 * Applies the envelope to a buffer of ones, so that what comes out is the envelope's own curve and
 * can be checked directly for range, smoothness and its final silence.
 */
using Hemline.Content.Sounds;

namespace Hemline.Content.Tests.Sounds;

public sealed class AdsrTests
{
    /// <summary>
    /// In the third case the gate (0.05 s) closes before the attack (0.2 s) is over, so the release
    /// has to start from a level still on its way up.
    /// </summary>
    [Theory]
    [InlineData(0.01, 0.05, 0.5, 0.1, 0.2)]
    [InlineData(0.002, 0, 1, 0.08, 0.1)]
    [InlineData(0.2, 0.1, 0.7, 0.3, 0.05)]
    public void The_envelope_rises_from_silence_and_falls_back_to_exact_silence(double attack, double decay, double sustain, double release, double gate)
    {
        var envelope = new Adsr(attack, decay, sustain, release);
        var level = new float[PcmSound.SampleCount(gate + release + 0.05)];
        Array.Fill(level, 1f);

        envelope.Apply(level, PcmSound.SampleCount(gate));

        Assert.InRange(level[0], 0f, 0.02f);
        Assert.All(level, value => Assert.InRange(value, 0f, 1f));
        Assert.All(level[PcmSound.SampleCount(gate + release)..], value => Assert.Equal(0f, value));
        AssertSmooth(level);
    }

    [Fact]
    public void A_held_note_settles_at_the_sustain_level()
    {
        var level = new float[PcmSound.SampleCount(1.5)];
        Array.Fill(level, 1f);

        new Adsr(0.01, 0.05, 0.6, 0.1).Apply(level, PcmSound.SampleCount(1.0));

        Assert.Equal(1f, level[PcmSound.SampleCount(0.01) - 1], 3);
        // At 0.9 s the attack and decay (0.06 s together) are long past and the gate at 1.0 s is
        // still open.
        Assert.Equal(0.6f, level[PcmSound.SampleCount(0.9)], 3);
    }

    // No jump larger than a fast 1 ms attack would make between neighbouring samples.
    private static void AssertSmooth(float[] level)
    {
        for (int i = 1; i < level.Length; i++)
        {
            Assert.True(Math.Abs(level[i] - level[i - 1]) <= 1.0 / 44.1 + 1e-6, $"jump at sample {i}");
        }
    }
}
