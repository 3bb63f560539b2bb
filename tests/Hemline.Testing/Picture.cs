using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Hemline.Testing;

/// <summary>
/// The pixels of a saved PNG (8 bits a channel, not interlaced: what the game and the window
/// backend write), or of a window as the X server shows it, counted from the top-left corner. Read in managed code, so no test needs the
/// native library to look at a picture.
/// </summary>
public sealed partial class Picture
{
    private readonly byte[] m_rgba;

    public Picture(string path)
    {
        (Width, Height, m_rgba) = Decode(File.ReadAllBytes(path));
    }

    /// <summary>A picture of <paramref name="width"/> × <paramref name="height"/> RGBA pixels, rows from the top.</summary>
    public Picture(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, width * height * 4, nameof(rgba));
        (Width, Height, m_rgba) = (width, height, rgba);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y) counted in pixels from the top left.</summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return (m_rgba[i], m_rgba[i + 1], m_rgba[i + 2]);
    }

    /// <summary>The pixel at (x, y) counted in pixels from the top left, as "r,g,b".</summary>
    public string Rgb(int x, int y)
    {
        (byte r, byte g, byte b) = Pixel(x, y);
        return $"{r},{g},{b}";
    }

    /// <summary>Whether any pixel in the rectangle (pixels from the top left) is brighter than mid grey.</summary>
    public bool AnyBright(int left, int top, int width, int height) => Any(left, top, width, height, c => c.R + c.G + c.B > 3 * 128);

    /// <summary>Whether any pixel in the rectangle is darker than mid grey.</summary>
    public bool AnyDark(int left, int top, int width, int height) => Any(left, top, width, height, c => c.R + c.G + c.B < 3 * 128);

    /// <summary>Whether any pixel in the rectangle is clearly red.</summary>
    public bool AnyRed(int left, int top, int width, int height) => Any(left, top, width, height, c => c.R > 128 && c.G < 64 && c.B < 64);

    /// <summary>Whether any pixel in the rectangle is clearly blue.</summary>
    public bool AnyBlue(int left, int top, int width, int height) => Any(left, top, width, height, c => c.B > 128 && c.R < 64 && c.G < 64);

    /// <summary>The pixel at fractions of the width and height from the top left.</summary>
    public (byte R, byte G, byte B) At(float x, float y) => Pixel(Fraction(x, Width), Fraction(y, Height));

    /// <summary>Whether a pixel in the area (fractions from the top left, edges included) is within <paramref name="tolerance"/> of a colour.</summary>
    public bool Any(float left, float top, float right, float bottom, Loom.Maths.Color color, int tolerance = 24) =>
        Count(left, top, right, bottom, color, tolerance) > 0;

    /// <summary>How many pixels in the area (fractions from the top left, edges included) are within <paramref name="tolerance"/> of a colour.</summary>
    public int Count(float left, float top, float right, float bottom, Loom.Maths.Color color, int tolerance = 24)
    {
        (byte r, byte g, byte b, _) = color.ToBytes();
        int count = 0;
        for (int y = Fraction(top, Height); y <= Fraction(bottom, Height); y++)
        {
            for (int x = Fraction(left, Width); x <= Fraction(right, Width); x++)
            {
                (byte R, byte G, byte B) c = Pixel(x, y);
                if (Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Whether any pixel of the rectangle (pixels from the top left) passes <paramref name="test"/>.</summary>
    public bool Any(int left, int top, int width, int height, Func<(byte R, byte G, byte B), bool> test)
    {
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                if (test(Pixel(x, y)))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static int Fraction(float fraction, int size) => Math.Clamp((int)(fraction * size), 0, size - 1);

    private static (int Width, int Height, byte[] Rgba) Decode(byte[] file)
    {
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = Channels(bitDepth: data[8], colourType: data[9], interlace: data[12]);
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }
            at += length + 12;
        }
        if (channels == 0)
        {
            throw new InvalidDataException("not a PNG: no header chunk");
        }
        compressed.Position = 0;
        byte[] raw = Inflate(compressed, (width * channels + 1) * height);
        return (width, height, ToRgba(Unfilter(raw, width * channels, height, channels), width * height, channels));
    }

    private static int Channels(byte bitDepth, byte colourType, byte interlace)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
        if (bitDepth != 8 || channels == 0 || interlace != 0)
        {
            throw new InvalidDataException($"PNG of bit depth {bitDepth}, colour type {colourType}, interlace {interlace}: only 8-bit grey, RGB and RGBA without interlace are read");
        }
        return channels;
    }

    private static byte[] Inflate(Stream compressed, int size)
    {
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var raw = new byte[size];
        zlib.ReadExactly(raw);
        return raw;
    }
}
