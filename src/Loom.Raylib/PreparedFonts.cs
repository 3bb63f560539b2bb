namespace Loom.Raylib;

/// <summary>
/// The faces of the system's usual family rasterised on worker threads, with their atlases and
/// mipmaps, before the window exists; a <see cref="FontLibrary"/> made from them once the window
/// is open only uploads the atlases.
/// </summary>
public sealed class PreparedFonts
{
    private const int FACE_COUNT = 4;

    private readonly Task<Prepared> m_work;

    private PreparedFonts(int pixelSize, Task<Prepared> work)
    {
        PixelSize = pixelSize;
        m_work = work;
    }

    /// <summary>The glyph height the atlases are rendered at.</summary>
    public int PixelSize { get; }

    /// <summary>Starts rasterising the faces at <paramref name="pixelSize"/>, with the glyphs of the standard ranges and of <paramref name="texts"/>.</summary>
    public static PreparedFonts Start(int pixelSize, IEnumerable<string>? texts = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelSize);
        string[] kept = [.. texts ?? []];
        return new PreparedFonts(pixelSize, Task.Run(() => Rasterise(pixelSize, kept)));
    }

    /// <summary>Waits for the rasterising: the codepoints, the family found and each face (null where it could not be loaded).</summary>
    internal (int[] Codepoints, FontFiles? Files, FontRaster?[] Faces) Take()
    {
        Prepared prepared = m_work.GetAwaiter().GetResult();
        return (prepared.Codepoints, prepared.Files, prepared.Faces);
    }

    private static Prepared Rasterise(int pixelSize, string[] texts)
    {
        int[] codepoints = FontCodepoints.For(texts);
        FontFiles? files = FontFiles.Find();
        var faces = new FontRaster?[FACE_COUNT];
        if (files != null)
        {
            Parallel.For(0, FACE_COUNT, face =>
            {
                string? path = files.PathOf((FontFace)face);
                faces[face] = path == null ? null : FontRaster.Load(path, pixelSize, codepoints, FontLibrary.GLYPH_PADDING, mipmaps: true);
            });
        }
        return new Prepared(codepoints, files, faces);
    }

    private sealed record Prepared(int[] Codepoints, FontFiles? Files, FontRaster?[] Faces);
}
