using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Loom.Tests.Raylib;

/// <summary>The pixels of a PNG file, read through raylib (which needs no window for it).</summary>
internal sealed class SavedPicture
{
    private readonly RlColor[] m_pixels;

    public SavedPicture(string path)
    {
        Image image = RL.LoadImage(path);
        try
        {
            Width = image.Width;
            Height = image.Height;
            m_pixels = new RlColor[Width * Height];
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    m_pixels[(y * Width) + x] = RL.GetImageColor(image, x, y);
                }
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y) counted from the top-left corner, as "r,g,b".</summary>
    public string At(int x, int y)
    {
        RlColor c = m_pixels[(y * Width) + x];
        return $"{c.R},{c.G},{c.B}";
    }

    /// <summary>Whether any pixel in the rectangle is brighter than mid grey.</summary>
    public bool AnyBright(int left, int top, int width, int height) => Any(left, top, width, height, c => c.R + c.G + c.B > 3 * 128);

    /// <summary>Whether any pixel in the rectangle is clearly red.</summary>
    public bool AnyRed(int left, int top, int width, int height) => Any(left, top, width, height, c => c.R > 128 && c.G < 64 && c.B < 64);

    /// <summary>Whether any pixel in the rectangle is clearly blue.</summary>
    public bool AnyBlue(int left, int top, int width, int height) => Any(left, top, width, height, c => c.B > 128 && c.R < 64 && c.G < 64);

    private bool Any(int left, int top, int width, int height, Func<RlColor, bool> test)
    {
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                if (test(m_pixels[(y * Width) + x]))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Whether any pixel in the rectangle is darker than mid grey.</summary>
    public bool AnyDark(int left, int top, int width, int height)
    {
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                RlColor c = m_pixels[(y * Width) + x];
                if (c.R + c.G + c.B < 3 * 128)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
