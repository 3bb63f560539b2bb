using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>
/// Gives the blank glyphs their width back: raylib 5.5 loads every blank glyph except
/// U+0020 with zero advance, so "1 234 567" with no-break spaces would render as "1234567".
/// </summary>
internal static class BlankGlyphs
{
    // Advances relative to the space glyph (an em is about 3.2 spaces in the usual sans fonts);
    // the figure and punctuation spaces take the width of a digit and of the full stop.
    private static readonly (int Codepoint, float Spaces)[] s_widths =
    [
        (0x00A0, 1f), (0x2000, 1.6f), (0x2001, 3.2f), (0x2002, 1.6f), (0x2003, 3.2f), (0x2004, 1.07f),
        (0x2005, 0.8f), (0x2006, 0.53f), (0x2009, 0.6f), (0x200A, 0.3f), (0x202F, 0.6f), (0x205F, 0.71f),
    ];

    private const int FIGURE_SPACE = 0x2007;
    private const int PUNCTUATION_SPACE = 0x2008;

    // Fonts without Adlam lack its comma; a gap as wide as a comma still keeps the digit groups apart.
    private const int ADLAM_COMMA = 0x2E41;

    /// <summary>Sets the advance of every loaded blank glyph that came out as zero.</summary>
    public static unsafe void Fix(Font font)
    {
        int space = AdvanceOf(font, ' ');
        foreach ((int codepoint, float spaces) in s_widths)
        {
            SetIfZero(font, codepoint, (int)MathF.Round(space * spaces));
        }
        SetIfZero(font, FIGURE_SPACE, AdvanceOf(font, '0'));
        SetIfZero(font, PUNCTUATION_SPACE, AdvanceOf(font, '.'));
        SetIfZero(font, ADLAM_COMMA, AdvanceOf(font, ','));
    }

    private static unsafe int AdvanceOf(Font font, int codepoint)
    {
        int index = RL.GetGlyphIndex(font, codepoint);
        return font.Glyphs[index].AdvanceX != 0 ? font.Glyphs[index].AdvanceX : (int)font.Recs[index].Width;
    }

    private static unsafe void SetIfZero(Font font, int codepoint, int advance)
    {
        int index = RL.GetGlyphIndex(font, codepoint);
        GlyphInfo* glyph = &font.Glyphs[index];
        // A codepoint the atlas lacks maps to another glyph; only its own entry is touched.
        if (glyph->Value == codepoint && glyph->AdvanceX == 0 && font.Recs[index].Width == 0)
        {
            glyph->AdvanceX = advance;
        }
    }
}
