/*
 * Measures text through FontLibrary with no window open and checks which font it settles on. The
 * SystemFontFact tests load real faces and compare widths with each other instead of with fixed
 * numbers, which would differ between fonts. The last two tests give it no usable font file and
 * expect the built-in font and a single warning.
 */
namespace Loom.Raylib.Tests;

/// <summary>Fonts measure without a window, so these run headless.</summary>
public class FontLibraryTests
{
    private const int SIZE = 48;

    [SystemFontFact]
    public void No_break_spaces_are_as_wide_as_a_space_and_the_narrow_one_narrower()
    {
        using var fonts = new FontLibrary(SIZE);

        float none = fonts.Measure("1234567", SIZE).X;
        float space = fonts.Measure("1 234 567", SIZE).X;

        Assert.False(fonts.IsBuiltIn);
        Assert.True(space > none);
        Assert.Equal(space, fonts.Measure("1\u00A0234\u00A0567", SIZE).X);
        float narrow = fonts.Measure("1\u202F234\u202F567", SIZE).X;
        // The margin of one pixel at both ends rules out a narrow space of no width as well as one
        // as wide as a plain space.
        Assert.InRange(narrow, none + 1f, space - 1f);
    }

    [SystemFontFact]
    public void Every_blank_glyph_but_the_zero_width_ones_takes_room()
    {
        using var fonts = new FontLibrary(SIZE);
        float without = fonts.Measure("ab", SIZE).X;

        // Eleven code points from U+2000 end at U+200A; U+200B, the zero width space, is left out
        // and checked by itself below.
        int[] blanks = [0x00A0, .. Enumerable.Range(0x2000, 11), 0x202F, 0x205F];
        string[] zeroWidth = [.. blanks.Where(c => fonts.Measure($"a{(char)c}b", SIZE).X <= without).Select(c => $"U+{c:X4}")];

        Assert.Empty(zeroWidth);
        Assert.Equal(without, fonts.Measure("a\u200Bb", SIZE).X);
    }

    [SystemFontFact]
    public void Bold_is_its_own_wider_face_and_missing_faces_fall_back()
    {
        // The italic paths are cleared so that the fallback is tested even where the system's font
        // has those faces.
        using var fonts = new FontLibrary(SIZE, null, FontFiles.Find()! with { Italic = null, BoldItalic = null }, null);

        Assert.True(fonts.Has(FontFace.Bold));
        Assert.False(fonts.Has(FontFace.Italic));
        Assert.True(fonts.Measure("Hemline", SIZE, FontFace.Bold).X > fonts.Measure("Hemline", SIZE).X);
        Assert.Equal(fonts.Get(FontFace.Regular), fonts.Get(FontFace.Italic));
        // The fallback keeps the weight: bold italic becomes bold, not regular.
        Assert.Equal(fonts.Get(FontFace.Bold), fonts.Get(FontFace.BoldItalic));
    }

    [SystemFontFact]
    public void Text_scales_with_the_size_asked_for()
    {
        using var fonts = new FontLibrary(SIZE);

        float full = fonts.Measure("Hemline", SIZE).X;

        Assert.Equal(full / 2f, fonts.Measure("Hemline", SIZE / 2f).X, 0.5f);
    }

    [SystemFontFact]
    public void Long_texts_measure_the_same_as_short_ones_put_together()
    {
        using var fonts = new FontLibrary(SIZE);
        string word = "seam ";

        float one = fonts.Measure(word, SIZE).X;

        // 300 words of five characters make a text of 1500; the tolerance of one pixel allows for
        // rounding in the long sum.
        Assert.Equal(one * 300f, fonts.Measure(string.Concat(Enumerable.Repeat(word, 300)), SIZE).X, 1f);
    }

    [Fact]
    public void Without_a_font_file_the_built_in_font_stands_in_after_one_warning()
    {
        var warnings = new List<string>();

        using var fonts = new FontLibrary(SIZE, null, null, warnings.Add);

        Assert.True(fonts.IsBuiltIn);
        Assert.Null(fonts.Files);
        Assert.Equal(["font: no TrueType font found on this system; using the built-in font"], warnings);
        // The built-in font measures zero until a window exists, which callers must expect; it has
        // a width once one is open.
        Assert.Equal(System.Numerics.Vector2.Zero, fonts.Measure("no window yet", SIZE));
    }

    [Fact]
    public void A_damaged_font_file_is_named_in_the_one_warning()
    {
        string path = Path.Combine(Path.GetTempPath(), $"loom-damaged-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(path, "not a font");
        var warnings = new List<string>();
        try
        {
            // Declared inside the try, so the library is disposed before the finally block deletes
            // its file.
            using var fonts = new FontLibrary(SIZE, null, new FontFiles(path), warnings.Add);

            Assert.True(fonts.IsBuiltIn);
            Assert.Equal([$"font: cannot load '{path}'; using the built-in font"], warnings);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
