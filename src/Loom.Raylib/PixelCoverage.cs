using Loom.Maths;

namespace Loom.Raylib;

/// <summary>
/// Where a picture has any colour: the rectangle holding every pixel that is not fully
/// transparent (in texture coordinates, 0..1, v = 0 at the top row), whether every pixel is
/// fully opaque, and the largest rectangles of fully opaque pixels (its <see cref="Cores"/>).
/// </summary>
/// <remarks>
/// With a software rasteriser every pixel a quad covers costs, seen or not: a sprite is drawn
/// only over its <see cref="Visible"/> part, an opaque one needs no blending, and what lies below
/// a core is covered anyway.
/// </remarks>
internal readonly record struct PixelCoverage(Rect Visible, bool Opaque, Rect[] Cores)
{
    /// <summary>
    /// Texels of transparent margin kept around the coloured part: filtering and the smaller
    /// mipmap levels spread an edge's colour a few texels outward.
    /// </summary>
    public const int MARGIN = 4;

    /// <summary>The whole picture, for one whose pixels are not known.</summary>
    public static readonly PixelCoverage Whole = new(new Rect(0f, 0f, 1f, 1f), Opaque: false, Cores: []);

    /// <summary>Whether nothing of the picture shows.</summary>
    public bool IsEmpty => Visible.Width <= 0f || Visible.Height <= 0f;

    /// <summary>The coverage of <paramref name="width"/> × <paramref name="height"/> RGBA8 pixels, row 0 at the top.</summary>
    public static PixelCoverage Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are not {width} x {height} RGBA8 pixels.", nameof(rgba));
        }
        int top = 0;
        while (top < height && RowIsClear(rgba, width, top))
        {
            top++;
        }
        if (top == height)
        {
            return new PixelCoverage(default, Opaque: false, Cores: []);
        }
        int bottom = height - 1;
        while (RowIsClear(rgba, width, bottom))
        {
            bottom--;
        }
        (int left, int right) = Columns(rgba, width, top, bottom);
        Rect[] cores = OpaqueCore.Find(rgba, width, height);
        bool opaque = cores.Length == 1 && cores[0] == new Rect(0f, 0f, 1f, 1f);
        return new PixelCoverage(WithMargin(left, top, right, bottom, width, height), opaque, cores);
    }

    private static bool RowIsClear(ReadOnlySpan<byte> rgba, int width, int row)
    {
        ReadOnlySpan<byte> pixels = rgba.Slice(row * width * 4, width * 4);
        for (int x = 3; x < pixels.Length; x += 4)
        {
            if (pixels[x] != 0)
            {
                return false;
            }
        }
        return true;
    }

    // The first and last column with colour in rows top..bottom: each row is searched only
    // outside the columns found so far.
    private static (int Left, int Right) Columns(ReadOnlySpan<byte> rgba, int width, int top, int bottom)
    {
        int left = width;
        int right = -1;
        for (int y = top; y <= bottom; y++)
        {
            ReadOnlySpan<byte> row = rgba.Slice(y * width * 4, width * 4);
            for (int x = 0; x < left; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    left = x;
                    break;
                }
            }
            for (int x = width - 1; x > right; x--)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    right = x;
                    break;
                }
            }
        }
        return (left, right);
    }

    private static Rect WithMargin(int left, int top, int right, int bottom, int width, int height)
    {
        int x0 = Math.Max(0, left - MARGIN);
        int y0 = Math.Max(0, top - MARGIN);
        int x1 = Math.Min(width, right + 1 + MARGIN);
        int y1 = Math.Min(height, bottom + 1 + MARGIN);
        return new Rect(x0 / (float)width, y0 / (float)height, (x1 - x0) / (float)width, (y1 - y0) / (float)height);
    }
}
