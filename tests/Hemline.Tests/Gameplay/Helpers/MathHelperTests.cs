/*
 * Tests the linear range mapping, with and without clamping, and integer powers that wrap on
 * overflow.
 */
namespace Hemline.Tests.Gameplay.Helpers;

public sealed class MathHelperTests
{
    /// <summary>
    /// 25 lies 1.5 input ranges above 10, so it maps to 150; an output range running from 100 down
    /// to 0 works the same way.
    /// </summary>
    [Theory]
    [InlineData(15f, 10f, 20f, 0f, 100f, 50f)]
    [InlineData(25f, 10f, 20f, 0f, 100f, 150f)]
    [InlineData(5f, 10f, 20f, 0f, 100f, -50f)]
    [InlineData(0.5f, 0f, 1f, 100f, 0f, 50f)]
    [InlineData(3f, 2f, 4f, -1f, 1f, 0f)]
    public void MapFloatUnclamped_maps_linearly_beyond_the_ends(float v, float inMin, float inMax, float outMin, float outMax, float expected)
    {
        Assert.Equal(expected, MathHelper.MapFloatUnclamped(v, inMin, inMax, outMin, outMax), 4);
    }

    [Theory]
    [InlineData(25f, 10f, 20f, 0f, 100f, 100f)]
    [InlineData(5f, 10f, 20f, 0f, 100f, 0f)]
    [InlineData(15f, 10f, 20f, 0f, 100f, 50f)]
    // Reversed output range: the low bound is tested first, then the high bound wins.
    [InlineData(15f, 10f, 20f, 100f, 0f, 0f)]
    public void MapFloatClamped_holds_the_result_in_the_output_range(float v, float inMin, float inMax, float outMin, float outMax, float expected)
    {
        Assert.Equal(expected, MathHelper.MapFloatClamped(v, inMin, inMax, outMin, outMax), 4);
    }

    /// <summary>
    /// Overflow keeps the low 64 bits: 2^63 becomes long.MinValue and 2^64 becomes 0. An exponent
    /// of 0 gives 1, for base 0 too. ulong.MaxValue is odd, so -1 stays -1, and a loop of that many
    /// single multiplications would not end in practical time.
    /// </summary>
    [Theory]
    [InlineData(2L, 10UL, 1024L)]
    [InlineData(2L, 62UL, 4611686018427387904L)]
    [InlineData(2L, 63UL, long.MinValue)]
    [InlineData(2L, 64UL, 0L)]
    [InlineData(7L, 0UL, 1L)]
    [InlineData(0L, 0UL, 1L)]
    [InlineData(-3L, 3UL, -27L)]
    [InlineData(3L, 41UL, -420491770248316829L)]
    [InlineData(-1L, ulong.MaxValue, -1L)]
    public void LongPower_multiplies_n_times_and_wraps(long a, ulong n, long expected)
    {
        Assert.Equal(expected, MathHelper.LongPower(a, n));
    }
}
