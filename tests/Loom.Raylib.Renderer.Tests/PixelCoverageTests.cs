/*
 * Checks what PixelCoverage.Of reads from the alpha bytes of a four-byte-a-pixel picture: the
 * visible rectangle, as fractions of the picture's size, and whether the picture is empty or
 * opaque. The pictures come from the Pixels helper with one alpha throughout, and some tests then
 * change single pixels before measuring.
 */
using Loom.Maths;

namespace Loom.Raylib.Renderer.Tests;

public class PixelCoverageTests
{
    private const int SIZE = 32;

    /// <summary>
    /// The block's last pixel is inclusive, so 10 to 20 becomes 10 - 4 = 6 to 20 + 1 + 4 = 25. At
    /// the border the margin is cut: 31 + 1 + 4 gives 32, not 36.
    /// </summary>
    [Theory]
    // A block of colour from (left, top) to (right, bottom) in a 32-pixel square; the margin of 4 texels is kept around it.
    [InlineData(10, 12, 20, 15, 6, 8, 25, 20)]
    [InlineData(0, 0, 2, 31, 0, 0, 7, 32)]
    [InlineData(31, 31, 31, 31, 27, 27, 32, 32)]
    public void The_visible_part_holds_every_pixel_with_colour_and_a_margin(int left, int top, int right, int bottom, int x0, int y0, int x1, int y1)
    {
        byte[] pixels = Pixels(0);
        for (int y = top; y <= bottom; y++)
        {
            for (int x = left; x <= right; x++)
            {
                // Alpha 1 over colour bytes of 0 is the faintest pixel that must still count as
                // visible.
                pixels[(((y * SIZE) + x) * 4) + 3] = 1;
            }
        }

        PixelCoverage coverage = PixelCoverage.Of(pixels, SIZE, SIZE);

        Assert.Equal(new Rect(x0 / (float)SIZE, y0 / (float)SIZE, (x1 - x0) / (float)SIZE, (y1 - y0) / (float)SIZE), coverage.Visible);
        Assert.False(coverage.Opaque);
    }

    [Theory]
    [InlineData(255, false, true)]
    [InlineData(254, false, false)]
    [InlineData(0, true, false)]
    public void Opacity_and_emptiness_follow_the_alpha_of_every_pixel(byte alpha, bool empty, bool opaque)
    {
        PixelCoverage coverage = PixelCoverage.Of(Pixels(alpha), SIZE, SIZE);

        Assert.Equal(empty, coverage.IsEmpty);
        Assert.Equal(opaque, coverage.Opaque);
    }

    [Fact]
    public void One_translucent_pixel_makes_a_picture_not_opaque()
    {
        byte[] pixels = Pixels(255);
        // This is byte 4095, the alpha of the very last pixel, so a scan that stopped early would
        // call the picture opaque.
        pixels[((((SIZE * SIZE) - 1) * 4)) + 3] = 200;

        PixelCoverage coverage = PixelCoverage.Of(pixels, SIZE, SIZE);

        Assert.False(coverage.Opaque);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), coverage.Visible);
    }

    [Fact]
    public void Pixels_of_another_size_are_refused()
    {
        Assert.Throws<ArgumentException>(() => PixelCoverage.Of(new byte[10], SIZE, SIZE));
    }

    private static byte[] Pixels(byte alpha)
    {
        byte[] pixels = new byte[SIZE * SIZE * 4];
        for (int i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = alpha;
        }
        return pixels;
    }
}
