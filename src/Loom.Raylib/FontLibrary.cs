using System.Diagnostics;
using System.Numerics;
using Loom.Logging;
using Loom.Runtime;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// The text font: a TrueType family found on the system, loaded at one pixel size with
/// the glyphs of the standard ranges and of the caller's texts, or raylib's built-in font
/// (with one warning) when no usable file exists.
/// </summary>
/// <remarks>
/// Loaded before the window exists, the faces measure text but have no atlas texture and
/// cannot be drawn; load the library after the window opens to draw with it. Dispose it
/// before the window closes.
/// </remarks>
public sealed class FontLibrary : IDisposable
{
    private const int FACE_COUNT = 4;

    /// <summary>Text drawn at fewer pixels than this uses an atlas made at its own size.</summary>
    public const int SIZED_BELOW = 40;

    /// <summary>How many face and size atlases are kept at once.</summary>
    public const int SIZED_CAPACITY = 48;

    /// <summary>
    /// How many sized atlases a frame after the first may upload. After the first frame they are
    /// rasterised on worker threads, which takes a frame's time or more (and a label that pops in
    /// passes through a new size every frame): text of a size not made yet is drawn from the
    /// large atlas until a later frame has it.
    /// </summary>
    public const int SIZED_PER_FRAME = 1;

    /// <summary>How many sized atlases are rasterised on worker threads at once; a size asked for beyond them is started by a later frame.</summary>
    public const int SIZED_MAKING = 2;

    // Transparent pixels around each glyph in the atlas, so filtered sampling does not pick
    // up the neighbour: 8 keeps a pixel between glyphs down to the eighth-size mipmap.
    internal const int GLYPH_PADDING = 8;

    private readonly Font[] m_faces = new Font[FACE_COUNT];
    // Faces whose atlas is not on the GPU yet: it goes there when the face is first drawn with.
    private readonly FontRaster?[] m_unfinished = new FontRaster?[FACE_COUNT];
    private readonly bool[] m_owned = new bool[FACE_COUNT];
    private readonly GlyphMetrics[] m_metrics = new GlyphMetrics[FACE_COUNT];
    private readonly Dictionary<(FontFace Face, int Pixels), Font> m_sized = new();
    // Sizes being rasterised on worker threads, and sizes that could not be.
    private readonly Dictionary<(FontFace Face, int Pixels), Task<FontRaster?>> m_making = new();
    private readonly HashSet<(FontFace Face, int Pixels)> m_unmakeable = new();
    private readonly int[] m_codepoints;
    // Unlimited until the first frame ends: the first frame waits for its text anyway.
    private int m_sizedLeft = int.MaxValue;

    /// <summary>Loads the first usual family found on this system; see <see cref="FontFiles.Find()"/>.</summary>
    public FontLibrary(int pixelSize, IEnumerable<string>? texts = null, Action<string>? warn = null)
        : this(pixelSize, texts, FontFiles.Find(), warn)
    {
    }

    /// <param name="pixelSize">The glyph height the atlas is rendered at.</param>
    /// <param name="texts">Texts whose characters the atlas must hold beyond the standard ranges.</param>
    /// <param name="files">The family to load; null uses the built-in font.</param>
    /// <param name="warn">Receives the one warning line of a fallback; Loom's log by default.</param>
    public FontLibrary(int pixelSize, IEnumerable<string>? texts, FontFiles? files, Action<string>? warn)
        : this(pixelSize, Rasterised(pixelSize, FontCodepoints.For(texts), files), warn)
    {
    }

    /// <param name="prepared">The faces rasterised ahead; their atlases are uploaded now, so make the library once the window is open.</param>
    /// <param name="warn">Receives the one warning line of a fallback; Loom's log by default.</param>
    public FontLibrary(PreparedFonts prepared, Action<string>? warn = null)
        : this(prepared.PixelSize, prepared.Take(), warn)
    {
    }

    private FontLibrary(int pixelSize, (int[] Codepoints, FontFiles? Files, FontRaster?[] Faces) rasterised, Action<string>? warn)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelSize);
        PixelSize = pixelSize;
        warn ??= message => Log.Warning(message);
        (m_codepoints, FontFiles? files, FontRaster?[] faces) = rasterised;
        if (files == null)
        {
            warn("font: no TrueType font found on this system; using the built-in font");
            UseBuiltIn();
            return;
        }
        if (faces[0] == null)
        {
            warn($"font: cannot load '{files.Regular}'; using the built-in font");
            UseBuiltIn();
            return;
        }
        Files = files;
        for (int face = 0; face < FACE_COUNT; face++)
        {
            m_owned[face] = faces[face] != null;
            if (m_owned[face])
            {
                m_unfinished[face] = faces[face];
                m_faces[face] = faces[face]!.Font;
            }
            m_metrics[face] = m_owned[face] ? new GlyphMetrics(m_faces[face]) : m_metrics[SubstituteOf((FontFace)face)];
        }
    }

    /// <summary>Told the GL id of each atlas once it is on the GPU with its sampling set.</summary>
    internal Action<uint>? SamplingSet { get; set; }

    /// <summary>The glyph height the atlases were rendered at.</summary>
    public int PixelSize { get; }

    /// <summary>The family in use; null when the built-in font stands in.</summary>
    public FontFiles? Files { get; }

    /// <summary>Whether raylib's built-in font stands in for a missing TrueType font.</summary>
    public bool IsBuiltIn => !m_owned[0];

    /// <summary>Whether the family has this face of its own (otherwise <see cref="Get"/> substitutes).</summary>
    public bool Has(FontFace face) => m_owned[(int)face];

    /// <summary>
    /// The raylib font of a face; a missing bold italic falls back to bold, any other
    /// missing face to regular.
    /// </summary>
    public Font Get(FontFace face = FontFace.Regular)
    {
        if (IsBuiltIn)
        {
            return RL.GetFontDefault();
        }
        int index = m_owned[(int)face] ? (int)face : SubstituteOf(face);
        if (m_unfinished[index] is FontRaster raster)
        {
            m_faces[index] = raster.Finish();
            m_unfinished[index] = null;
            SamplingSet?.Invoke(m_faces[index].Texture.Id);
        }
        return m_faces[index];
    }

    /// <summary>
    /// The size of <paramref name="text"/> drawn at <paramref name="fontSize"/> pixels with
    /// <paramref name="spacing"/> between glyphs: the widest line, and the line count times
    /// the font size. Allocates nothing.
    /// </summary>
    /// <remarks>The built-in font measures zero when no window was open as the library was made.</remarks>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, FontFace face = FontFace.Regular, float spacing = 0f) =>
        Metrics(face).Measure(text, fontSize, spacing);

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="fontSize"/> pixels.</summary>
    public float Advance(int codepoint, float fontSize, FontFace face = FontFace.Regular) =>
        Metrics(face).Advance(codepoint, fontSize);

    /// <summary>Frees the atlases; the built-in font is raylib's and stays.</summary>
    public void Dispose()
    {
        foreach (Task<FontRaster?> making in m_making.Values)
        {
            if (making.GetAwaiter().GetResult() is FontRaster raster)
            {
                raster.Discard();
                Unload(raster.Font);
            }
        }
        m_making.Clear();
        UnloadSized();
        for (int face = 0; face < FACE_COUNT; face++)
        {
            if (m_owned[face])
            {
                m_unfinished[face]?.Discard();
                m_unfinished[face] = null;
                Unload(m_faces[face]);
                m_owned[face] = false;
            }
        }
    }

    /// <summary>
    /// The face rasterised at <paramref name="pixels"/>, made on first use while a window is
    /// open, for text drawn smaller than <see cref="SIZED_BELOW"/>: scaling the large atlas that
    /// far down loses thin strokes. False for the built-in font, larger sizes, no window, or a
    /// size not made yet.
    /// </summary>
    /// <remarks>
    /// The first frame makes every size it asks for at once. After the first
    /// <see cref="EndFrame"/> a size asked for is rasterised on a worker thread (at most
    /// <see cref="SIZED_MAKING"/> at once) and false is returned until it is done; a frame then
    /// uploads at most <see cref="SIZED_PER_FRAME"/> of the finished ones, as it draws with them
    /// or, for ones no text asked for again, at <see cref="EndFrame"/>. At most
    /// <see cref="SIZED_CAPACITY"/> sizes are kept; when the window's scale changes and new sizes
    /// come, the whole set is made anew.
    /// </remarks>
    public bool TryGetSized(FontFace face, int pixels, out Font font)
    {
        font = default;
        if (IsBuiltIn || pixels <= 0 || pixels >= SIZED_BELOW || !RL.IsWindowReady())
        {
            return false;
        }
        var key = ((FontFace)(m_owned[(int)face] ? (int)face : SubstituteOf(face)), pixels);
        if (m_sized.TryGetValue(key, out font))
        {
            return true;
        }
        string? path = Files?.PathOf(key.Item1);
        if (path == null || m_unmakeable.Contains(key))
        {
            return false;
        }
        if (m_sizedLeft == int.MaxValue)
        {
            long made = Stopwatch.GetTimestamp();
            bool kept = Keep(key, Rasterise(path, pixels, mipmaps: false), out font);
            FrameSpans.Within("sized font atlas made", made);
            return kept;
        }
        if (!m_making.TryGetValue(key, out Task<FontRaster?>? making))
        {
            if (m_making.Count < SIZED_MAKING)
            {
                m_making[key] = StartMaking(path, pixels);
            }
            return false;
        }
        if (!making.IsCompleted || m_sizedLeft == 0)
        {
            return false;
        }
        m_making.Remove(key);
        return Upload(key, making, out font);
    }

    // The worker makes the atlas's mipmaps too: the frame that has it only uploads it. A method
    // of its own, so that the closure is made only here: captured in the caller, it was made at
    // each of its calls, one a text piece drawn.
    private Task<FontRaster?> StartMaking(string path, int pixels) => Task.Run(() => Rasterise(path, pixels, mipmaps: true));

    /// <summary>Waits until the sized atlases being rasterised on worker threads are done (tests).</summary>
    internal void WaitForSized() => Task.WaitAll([.. m_making.Values]);

    /// <summary>Ends a frame drawn in the window: the next frame may upload <see cref="SIZED_PER_FRAME"/> sized atlases.</summary>
    /// <remarks>A face not drawn with yet lets go of the mipmaps made for it ahead; it makes them again if it is.</remarks>
    public void EndFrame()
    {
        KeepMade();
        m_sizedLeft = SIZED_PER_FRAME;
        foreach (FontRaster? raster in m_unfinished)
        {
            raster?.DropLevels();
        }
    }

    // A size made on a worker is kept (uploaded) within the frame's budget even if no text asks
    // for it again, as text animating through sizes does: left waiting, it would hold a worker's
    // place for good, and sizes asked for later would never be made.
    private void KeepMade()
    {
        while (m_sizedLeft > 0 && m_sizedLeft != int.MaxValue)
        {
            (FontFace Face, int Pixels)? done = null;
            foreach (KeyValuePair<(FontFace Face, int Pixels), Task<FontRaster?>> making in m_making)
            {
                if (making.Value.IsCompleted)
                {
                    done = making.Key;
                    break;
                }
            }
            if (done is not { } key || !m_making.Remove(key, out Task<FontRaster?>? made))
            {
                return;
            }
            Upload(key, made, out _);
        }
    }

    // A size a worker has made goes to the GPU, within the frame's budget.
    private bool Upload((FontFace Face, int Pixels) key, Task<FontRaster?> made, out Font font)
    {
        m_sizedLeft--;
        long started = Stopwatch.GetTimestamp();
        bool kept = Keep(key, made.GetAwaiter().GetResult(), out font);
        FrameSpans.Within("sized font atlas uploaded", started);
        return kept;
    }

    private FontRaster? Rasterise(string path, int pixels, bool mipmaps) =>
        FontRaster.Load(path, pixels, m_codepoints, GLYPH_PADDING, mipmaps);

    private bool Keep((FontFace Face, int Pixels) key, FontRaster? raster, out Font font)
    {
        font = default;
        if (raster == null)
        {
            m_unmakeable.Add(key);
            return false;
        }
        if (m_sized.Count >= SIZED_CAPACITY)
        {
            UnloadSized();
        }
        font = raster.Finish();
        SamplingSet?.Invoke(font.Texture.Id);
        m_sized[key] = font;
        return true;
    }

    private void UnloadSized()
    {
        foreach (Font font in m_sized.Values)
        {
            Unload(font);
        }
        m_sized.Clear();
    }

    private GlyphMetrics Metrics(FontFace face) => m_metrics[(int)face];

    private int SubstituteOf(FontFace face) =>
        (int)(face == FontFace.BoldItalic && m_owned[(int)FontFace.Bold] ? FontFace.Bold : FontFace.Regular);

    private void UseBuiltIn()
    {
        // The built-in font exists only while a window is open.
        var metrics = RL.IsWindowReady() ? new GlyphMetrics(RL.GetFontDefault()) : new GlyphMetrics();
        Array.Fill(m_metrics, metrics);
    }

    // Each face in its file, in the regular's place; rasterised on the calling thread.
    private static (int[], FontFiles?, FontRaster?[]) Rasterised(int pixelSize, int[] codepoints, FontFiles? files)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelSize);
        var faces = new FontRaster?[FACE_COUNT];
        for (int face = 0; face < FACE_COUNT && files != null; face++)
        {
            string? path = files.PathOf((FontFace)face);
            faces[face] = path == null ? null : FontRaster.Load(path, pixelSize, codepoints, GLYPH_PADDING, mipmaps: false);
            if (face == 0 && faces[0] == null)
            {
                break;
            }
        }
        return (codepoints, files, faces);
    }

    private static unsafe void Unload(Font font)
    {
        if (font.Texture.Id != 0 && RL.IsWindowReady())
        {
            RL.UnloadFont(font);
            return;
        }
        // Without a GL context only the CPU side is freed: a loaded-headless font has no
        // texture, and a texture went with the context of a closed window.
        RL.UnloadFontData(font.Glyphs, font.GlyphCount);
        RL.MemFree(font.Recs);
    }
}
