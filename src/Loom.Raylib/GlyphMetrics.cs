using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Loom.Raylib;

/// <summary>
/// The advances of one font's glyphs, copied out so that text measures the way raylib
/// draws it without calling into raylib, whose own measuring returns zero for a font
/// without atlas texture once any window has been open.
/// </summary>
internal sealed class GlyphMetrics
{
    private const int FALLBACK = '?';

    private readonly Dictionary<int, int> m_advances;
    private readonly int m_fallbackAdvance;
    private readonly float m_baseSize;

    public unsafe GlyphMetrics(Font font)
    {
        m_baseSize = font.BaseSize;
        m_advances = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo glyph = font.Glyphs[i];
            // raylib draws a glyph without advance as wide as its picture.
            m_advances[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : (int)font.Recs[i].Width + glyph.OffsetX;
        }
        m_fallbackAdvance = m_advances.GetValueOrDefault(FALLBACK);
    }

    /// <summary>A metrics set for no font: everything measures zero.</summary>
    public GlyphMetrics()
    {
        m_advances = [];
        m_baseSize = 1f;
    }

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="fontSize"/>, spacing excluded.</summary>
    public float Advance(int codepoint, float fontSize) =>
        m_advances.GetValueOrDefault(codepoint, m_fallbackAdvance) * fontSize / m_baseSize;

    /// <summary>The widest line and the line count times the font size; a line break starts a new line.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float spacing)
    {
        if (text.IsEmpty || m_advances.Count == 0)
        {
            return Vector2.Zero;
        }
        float widest = 0f;
        int lines = 0;
        foreach (Range range in text.Split('\n'))
        {
            widest = MathF.Max(widest, LineWidth(text[range], fontSize, spacing));
            lines++;
        }
        return new Vector2(widest, lines * fontSize);
    }

    private float LineWidth(ReadOnlySpan<char> line, float fontSize, float spacing)
    {
        int sum = 0;
        int count = 0;
        while (!line.IsEmpty)
        {
            Rune.DecodeFromUtf16(line, out Rune rune, out int used);
            sum += m_advances.GetValueOrDefault(rune.Value, m_fallbackAdvance);
            count++;
            line = line[used..];
        }
        return count == 0 ? 0f : (sum * fontSize / m_baseSize) + ((count - 1) * spacing);
    }
}
