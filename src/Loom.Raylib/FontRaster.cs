using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// One face of a font made on the CPU, on any thread: its glyphs, its atlas and, when asked,
/// the atlas's mipmaps; <see cref="Finish"/>, on the thread that draws, gives the font with its
/// atlas on the GPU while a window is open.
/// </summary>
internal sealed unsafe class FontRaster
{
    private const int GRAY_ALPHA = 2;

    // The atlas's alpha alone: raylib's grey and alpha atlas is white everywhere.
    private readonly NativeBuffer m_alpha = new();
    private readonly int m_width;
    private readonly int m_height;
    private Font m_font;
    private NativeBuffer? m_levels;
    private bool m_finished;

    private FontRaster(Font font, Image atlas)
    {
        m_font = font;
        m_width = atlas.Width;
        m_height = atlas.Height;
        m_alpha.Grow(m_width * m_height);
        var greyAlpha = new ReadOnlySpan<byte>(atlas.Data, m_width * m_height * GRAY_ALPHA);
        Span<byte> alpha = m_alpha.Span(m_width * m_height);
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = greyAlpha[(i * GRAY_ALPHA) + 1];
        }
        RL.UnloadImage(atlas);
    }

    /// <summary>
    /// The face in <paramref name="path"/> at <paramref name="pixelSize"/> with the glyphs of
    /// <paramref name="codepoints"/>, <paramref name="padding"/> pixels apart in the atlas; null
    /// when the file cannot be read or loaded. With <paramref name="mipmaps"/> the atlas's
    /// mipmaps are made now (on a worker thread, ahead of the upload).
    /// </summary>
    public static FontRaster? Load(string path, int pixelSize, int[] codepoints, int padding, bool mipmaps)
    {
        byte[]? data = ReadFontFile(path);
        if (data == null)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = RL.LoadFontData(bytes, data.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        var font = new Font { BaseSize = pixelSize, GlyphCount = codepoints.Length, GlyphPadding = padding, Glyphs = glyphs };
        // raylib's own font loading uploads the atlas whenever a window was ever opened, and
        // crashes once that window is closed; the atlas is built here and goes to the GPU
        // only while a window is open.
        Rectangle* recs = null;
        Image atlas = RL.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, font.BaseSize, font.GlyphPadding, 0);
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            throw new InvalidOperationException($"raylib made a font atlas of {atlas.Format} pixels, not grey and alpha.");
        }
        font.Recs = recs;
        BlankGlyphs.Fix(font);
        var raster = new FontRaster(font, atlas);
        if (mipmaps)
        {
            raster.m_levels = raster.Levels();
        }
        return raster;
    }

    /// <summary>The font's glyphs and their places in the atlas, with no atlas texture yet: enough to measure text.</summary>
    public Font Font => m_font;

    /// <summary>The font, its atlas uploaded while a window is open; frees the CPU copy of the atlas. Call it once.</summary>
    public Font Finish()
    {
        if (!m_finished && RL.IsWindowReady())
        {
            NativeBuffer levels = m_levels ?? Levels();
            m_levels = null;
            m_font.Texture = Upload(levels);
            levels.Dispose();
            RL.SetTextureFilter(m_font.Texture, TextureFilter.Trilinear);
        }
        Discard();
        return m_font;
    }

    /// <summary>Lets go of the mipmaps made ahead; <see cref="Finish"/> makes them again if it comes.</summary>
    public void DropLevels()
    {
        m_levels?.Dispose();
        m_levels = null;
    }

    /// <summary>Frees the CPU copy of the atlas without uploading it (the glyphs stay, the font's to free). Call it once.</summary>
    public void Discard()
    {
        if (m_finished)
        {
            throw new InvalidOperationException("A font raster is finished only once.");
        }
        m_finished = true;
        DropLevels();
        m_alpha.Dispose();
    }

    // Text drawn far smaller than the atlas samples its mipmaps: a thin stroke then fades to
    // the grey it covers instead of falling between two sampled texels. They are made on the
    // CPU, where the driver would take far longer, outside the managed heap (see NativeBuffer).
    private NativeBuffer Levels()
    {
        var levels = new NativeBuffer();
        int length = MipChain.Length(m_width, m_height, 1);
        levels.Grow(length);
        MipChain.Build(m_alpha.Span(m_width * m_height), m_width, m_height, 1, levels.Span(length));
        return levels;
    }

    // One byte a texel, drawn white with it as alpha; where the GL cannot be told so, the grey
    // and alpha texels raylib made.
    private Texture2D Upload(NativeBuffer levels)
    {
        int length = MipChain.Length(m_width, m_height, 1);
        if (GlAlphaTexture.TryLoad() is not GlAlphaTexture alpha)
        {
            using var greyAlpha = new NativeBuffer();
            greyAlpha.Grow(length * GRAY_ALPHA);
            Span<byte> texels = greyAlpha.Span(length * GRAY_ALPHA);
            ReadOnlySpan<byte> alphas = levels.Span(length);
            for (int i = 0; i < length; i++)
            {
                texels[i * GRAY_ALPHA] = 255;
                texels[(i * GRAY_ALPHA) + 1] = alphas[i];
            }
            return Upload(texels, PixelFormat.UncompressedGrayAlpha);
        }
        Texture2D texture = Upload(levels.Span(length), PixelFormat.UncompressedGrayscale);
        alpha.Apply(texture);
        return texture;
    }

    private Texture2D Upload(ReadOnlySpan<byte> levels, PixelFormat format)
    {
        fixed (byte* data = levels)
        {
            // The image only lends the chain for the upload, so it is never unloaded.
            var chain = new Image { Data = data, Width = m_width, Height = m_height, Mipmaps = MipChain.LevelCount(m_width, m_height), Format = format };
            return RL.LoadTextureFromImage(chain);
        }
    }

    private static byte[]? ReadFontFile(string path)
    {
        try
        {
            byte[] data = File.ReadAllBytes(path);
            return TrueTypeHeader.LooksValid(data) ? data : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
