namespace Loom.Rendering;

/// <summary>
/// A picture made of RGBA8 pixels generated in code. The backend uploads it on first
/// use and again whenever <see cref="Version"/> changes.
/// </summary>
/// <remarks>Row 0 is the top row of the picture.</remarks>
public sealed class Texture2D
{
    private readonly byte[] m_pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        m_pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether the backend builds mipmaps and samples trilinearly (large garment pictures).</summary>
    public bool Mipmaps { get; set; }

    /// <summary>Nearest-neighbour sampling instead of bilinear.</summary>
    public bool PointFilter { get; set; }

    /// <summary>Raised by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The raw RGBA8 bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => m_pixels;

    /// <summary>Writable access to the raw RGBA8 bytes; call <see cref="Apply"/> afterwards.</summary>
    public Span<byte> PixelBytes => m_pixels;

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        (m_pixels[i], m_pixels[i + 1], m_pixels[i + 2], m_pixels[i + 3]) = color.ToBytes();
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(m_pixels[i], m_pixels[i + 1], m_pixels[i + 2], m_pixels[i + 3]);
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} texture '{Name}'.");
        }
        return ((y * Width) + x) * 4;
    }
}
