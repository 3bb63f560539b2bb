using Loom.Maths;

namespace Loom.Rendering;

/// <summary>
/// A picture made of RGBA8 pixels generated in code. The backend uploads it on first
/// use and again whenever <see cref="Version"/> changes.
/// </summary>
/// <remarks>
/// Row 0 is the top row of the picture. A deferred texture knows its size at once but paints
/// its pixels only when they are first asked for (or <see cref="Paint"/> is called, from any
/// thread): a run that never draws never pays for them.
/// </remarks>
public sealed class Texture2D
{
    private readonly Func<byte[]>? m_paint;
    private readonly Lock m_painting = new();
    private byte[]? m_pixels;
    private PixelReader? m_reader;
    private bool m_forgotten;
    private int m_paintingThread;

    /// <summary>A transparent texture whose pixels exist at once.</summary>
    public Texture2D(int width, int height, string name = "Texture")
        : this(width, height, name, paint: null)
    {
        m_pixels = new byte[width * height * 4];
    }

    private Texture2D(int width, int height, string name, Func<byte[]>? paint)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        m_paint = paint;
    }

    /// <summary>
    /// A texture of the given size whose RGBA8 pixels <paramref name="paint"/> makes once, on
    /// first use; it must return exactly <paramref name="width"/> × <paramref name="height"/> × 4 bytes.
    /// </summary>
    public static Texture2D Deferred(int width, int height, string name, Func<byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture2D(width, height, name, paint);
    }

    /// <summary>Whether the pixels exist (always, unless the texture is deferred and nothing asked for them yet).</summary>
    public bool IsPainted => Volatile.Read(ref m_pixels) != null;

    /// <summary>
    /// Whether the pixels can be had without painting them: they are in memory, or kept where
    /// the <see cref="Reader"/> reads them.
    /// </summary>
    public bool IsReady => IsPainted || Reader != null;

    /// <summary>The managed id of the thread that painted a deferred texture; 0 before, and for a plain texture.</summary>
    public int PaintingThread => Volatile.Read(ref m_paintingThread);

    /// <summary>Makes the pixels now if they are not made yet; safe from any thread.</summary>
    public void Paint() => _ = PixelArray;

    /// <summary>
    /// Where the pixels of a deferred texture can be read from, when they are not in memory, at
    /// far less cost than painting them (the file they were kept in); null to paint them.
    /// </summary>
    public PixelReader? Reader
    {
        get => Volatile.Read(ref m_reader);
        set => Volatile.Write(ref m_reader, value);
    }

    /// <summary>Whether the pixels were forgotten and not made again since.</summary>
    public bool IsForgotten
    {
        get
        {
            lock (m_painting)
            {
                return m_forgotten && m_pixels == null;
            }
        }
    }

    /// <summary>
    /// Lets a deferred texture drop its pixels (once the GPU holds a copy of them, or while
    /// nothing needs one); they are read back or painted again if asked for. False, keeping
    /// them, for a plain texture, whose pixels nothing could make again.
    /// </summary>
    public bool Forget()
    {
        if (m_paint == null)
        {
            return false;
        }
        lock (m_painting)
        {
            m_forgotten = true;
            Volatile.Write(ref m_pixels, null);
        }
        return true;
    }

    /// <summary>
    /// Paints ahead of use: the pixels, made now if need be, or null for a texture whose pixels
    /// were forgotten (its GPU copy serves, so painting it again ahead would be waste).
    /// </summary>
    public byte[]? PaintAhead()
    {
        lock (m_painting)
        {
            return m_forgotten ? null : PixelArray;
        }
    }

    /// <summary>
    /// Puts the pixels into <paramref name="into"/>, exactly <see cref="Width"/> × <see cref="Height"/>
    /// × 4 bytes, without keeping them: copied when in memory, else read back through the
    /// <see cref="Reader"/>, else painted again; safe from any thread.
    /// </summary>
    public void CopyPixelsTo(Span<byte> into)
    {
        if (into.Length != Width * Height * 4)
        {
            throw new ArgumentException($"The pixels of the {Width}x{Height} texture '{Name}' are {Width * Height * 4} bytes, not {into.Length}.", nameof(into));
        }
        if (Volatile.Read(ref m_pixels) is byte[] pixels)
        {
            pixels.CopyTo(into);
        }
        else if (Reader?.Invoke(into) != true)
        {
            Painted().CopyTo(into);
        }
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether the backend builds mipmaps and samples from them (large pictures drawn smaller than they are).</summary>
    public bool Mipmaps { get; set; }

    /// <summary>Nearest-neighbour sampling instead of bilinear.</summary>
    public bool PointFilter { get; set; }

    /// <summary>Raised by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The raw RGBA8 bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => PixelArray;

    /// <summary>Writable access to the raw RGBA8 bytes; call <see cref="Apply"/> afterwards.</summary>
    public Span<byte> PixelBytes => PixelArray;

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        byte[] pixels = PixelArray;
        (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = color.ToBytes();
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        byte[] pixels = PixelArray;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => Version++;

    private byte[] PixelArray => Volatile.Read(ref m_pixels) ?? PaintOnce();

    private byte[] PaintOnce()
    {
        lock (m_painting)
        {
            if (m_pixels == null)
            {
                Volatile.Write(ref m_pixels, ReadBack() ?? Painted());
            }
            return m_pixels;
        }
    }

    // Pixels kept elsewhere, read into an array of their own; null without a reader or where it fails.
    private byte[]? ReadBack()
    {
        if (Reader is not PixelReader reader)
        {
            return null;
        }
        byte[] pixels = new byte[Width * Height * 4];
        return reader(pixels) ? pixels : null;
    }

    private byte[] Painted()
    {
        byte[] pixels = m_paint!();
        Check(pixels);
        Volatile.Write(ref m_paintingThread, Environment.CurrentManagedThreadId);
        return pixels;
    }

    private void Check(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4)
        {
            throw new InvalidOperationException($"The pixels of the {Width}x{Height} texture '{Name}' must be {Width * Height * 4} bytes, not {pixels.Length}.");
        }
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} texture '{Name}'.");
        }
        return ((y * Width) + x) * 4;
    }
}
