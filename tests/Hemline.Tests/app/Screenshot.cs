using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hemline.Tests.app;

/// <summary>The pixels of a saved PNG, read through raylib (no window needed), as bytes from the top-left corner.</summary>
internal sealed class Screenshot
{
    private readonly Color[] m_pixels;

    public Screenshot(string path)
    {
        Image image = RL.LoadImage(path);
        try
        {
            Width = image.Width;
            Height = image.Height;
            m_pixels = new Color[Width * Height];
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

    /// <summary>The pixel at fractions of the width and height from the top left.</summary>
    public (byte R, byte G, byte B) At(float x, float y)
    {
        Color c = m_pixels[(Pixel(y, Height) * Width) + Pixel(x, Width)];
        return (c.R, c.G, c.B);
    }

    /// <summary>Whether a pixel in the area (fractions from the top left) is within <paramref name="tolerance"/> of a colour.</summary>
    public bool Any(float left, float top, float right, float bottom, Loom.Color color, int tolerance = 24)
    {
        (byte r, byte g, byte b, _) = color.ToBytes();
        for (int y = Pixel(top, Height); y <= Pixel(bottom, Height); y++)
        {
            for (int x = Pixel(left, Width); x <= Pixel(right, Width); x++)
            {
                Color c = m_pixels[(y * Width) + x];
                if (Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static int Pixel(float fraction, int size) => Math.Clamp((int)(fraction * size), 0, size - 1);
}
