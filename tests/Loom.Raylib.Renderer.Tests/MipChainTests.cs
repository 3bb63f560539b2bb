/*
 * Checks a mip chain, a picture's levels laid end to end in one byte array, each half the size of
 * the one above. The level count is tested alone; for the pixels, small pictures averaged by hand
 * go through MipChain.Build and the whole buffer is compared, so order, rounding and length are
 * tested together.
 */
namespace Loom.Raylib.Renderer.Tests;

public sealed class MipChainTests
{
    /// <summary>
    /// Halving rounds down and the longer side decides: 300 goes 150, 75, 37, 18, 9, 4, 2, 1, which
    /// with the top makes 9 levels, while 5 reaches 1 early and stays there.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(64, 32, 7)]
    [InlineData(2048, 1024, 12)]
    [InlineData(300, 5, 9)]
    public void A_chain_goes_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
    }

    [Fact]
    public void Each_level_is_the_rounded_box_average_of_the_one_above_laid_after_it()
    {
        // 4 × 2, two channels: the first channel counts up, the second is 255 on the left half only.
        byte[] top = [0, 255, 10, 255, 20, 0, 30, 0, 40, 255, 50, 255, 60, 0, 71, 0];

        byte[] chain = Chain(top, 4, 2, 2);

        // 20 + 30 + 60 + 71 = 181, a quarter of which is 45.25, so 45; the last level averages 255
        // and 0 to 127.5, which rounds up to 128.
        byte[] expected = [.. top, 25, 255, 45, 0, 35, 128];
        Assert.Equal(expected, chain);
    }

    [Fact]
    public void A_side_of_one_pixel_stays_one_while_the_other_halves()
    {
        byte[] top = [8, 16, 24, 32];

        byte[] chain = Chain(top, 4, 1, 1);

        Assert.Equal([8, 16, 24, 32, 12, 28, 20], chain);
    }

    [Fact]
    public void Four_channels_average_each_on_its_own()
    {
        // 2 × 2 RGBA: each channel's four values sum past a byte, and round at their half.
        byte[] top = [255, 0, 10, 1, 255, 0, 20, 2, 255, 255, 30, 2, 254, 255, 41, 2];

        byte[] chain = Chain(top, 2, 2, 4);

        Assert.Equal([.. top, 255, 128, 25, 2], chain);
    }

    [Fact]
    public void A_chain_built_into_a_larger_reused_buffer_fills_only_its_length()
    {
        byte[] top = [8, 16, 24, 32];
        byte[] buffer = [.. Enumerable.Repeat((byte)99, 10)];

        MipChain.Build(top, 4, 1, 1, buffer);

        Assert.Equal(7, MipChain.Length(4, 1, 1));
        Assert.Equal([8, 16, 24, 32, 12, 28, 20, 99, 99, 99], buffer);
    }

    [Fact]
    public void A_chain_can_be_built_after_its_top_level_already_in_the_buffer()
    {
        byte[] top = [8, 16, 24, 32];
        byte[] buffer = [.. top, 0, 0, 0];

        // The source is the first four bytes of the destination, so Build must leave them intact
        // while it writes the levels behind.
        MipChain.Build(buffer.AsSpan(0, 4), 4, 1, 1, buffer);

        Assert.Equal([8, 16, 24, 32, 12, 28, 20], buffer);
    }

    private static byte[] Chain(byte[] top, int width, int height, int channels)
    {
        byte[] chain = new byte[MipChain.Length(width, height, channels)];
        MipChain.Build(top, width, height, channels, chain);
        return chain;
    }
}
