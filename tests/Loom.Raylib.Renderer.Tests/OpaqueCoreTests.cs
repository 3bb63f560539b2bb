using Loom.Maths;

namespace Loom.Raylib.Renderer.Tests;

public class OpaqueCoreTests
{
    private const int SIZE = 64;

    [Theory]
    // Opaque pixels from (left, top) to (right, bottom), inclusive; the core in texels, on the
    // 8-texel blocks that hold only opaque pixels.
    [InlineData(8, 16, 39, 31, 8, 16, 40, 32)]
    [InlineData(5, 5, 58, 58, 8, 8, 56, 56)]
    [InlineData(0, 0, 63, 63, 0, 0, 64, 64)]
    public void The_core_is_the_opaque_blocks_of_the_picture(int left, int top, int right, int bottom, int x0, int y0, int x1, int y1)
    {
        byte[] pixels = Pixels();
        Fill(pixels, left, top, right, bottom, 255);

        Rect[] cores = PixelCoverage.Of(pixels, SIZE, SIZE).Cores;

        Assert.Equal([Texels(x0, y0, x1, y1)], cores);
    }

    [Fact]
    public void A_picture_without_a_whole_opaque_block_has_no_core()
    {
        byte[] pixels = Pixels();
        Fill(pixels, 0, 0, 6, 63, 255);

        Assert.Empty(PixelCoverage.Of(pixels, SIZE, SIZE).Cores);
    }

    [Fact]
    public void The_cores_are_the_largest_opaque_rectangles_in_turn_and_a_translucent_pixel_breaks_a_block()
    {
        byte[] pixels = Pixels();
        Fill(pixels, 0, 0, 15, 63, 255);
        Fill(pixels, 24, 8, 63, 47, 255);
        Fill(pixels, 40, 20, 40, 20, 254);

        Rect[] cores = PixelCoverage.Of(pixels, SIZE, SIZE).Cores;

        // The 5 × 5 blocks on the right would beat the strip of 2 × 8 on the left, but the
        // translucent pixel breaks one of them, and what is left there holds at most 5 × 3, then
        // the 5 blocks of a row: too few to be worth one more.
        Assert.Equal([Texels(0, 0, 16, 64), Texels(24, 24, 64, 48)], cores);
    }

    [Fact]
    public void A_picture_of_an_odd_size_has_its_last_blocks_cut_at_its_edge()
    {
        const int ODD = 13;
        byte[] pixels = new byte[ODD * ODD * 4];
        Array.Fill(pixels, (byte)255);

        PixelCoverage coverage = PixelCoverage.Of(pixels, ODD, ODD);

        Assert.True(coverage.Opaque);
        Assert.Equal([new Rect(0f, 0f, 1f, 1f)], coverage.Cores);
    }

    private static Rect Texels(int x0, int y0, int x1, int y1) =>
        new(x0 / (float)SIZE, y0 / (float)SIZE, (x1 - x0) / (float)SIZE, (y1 - y0) / (float)SIZE);

    private static byte[] Pixels() => new byte[SIZE * SIZE * 4];

    private static void Fill(byte[] pixels, int left, int top, int right, int bottom, byte alpha)
    {
        for (int y = top; y <= bottom; y++)
        {
            for (int x = left; x <= right; x++)
            {
                int i = ((y * SIZE) + x) * 4;
                pixels[i] = 200;
                pixels[i + 3] = alpha;
            }
        }
    }
}
