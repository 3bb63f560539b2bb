using Loom.UI;

namespace Loom.Raylib;

/// <summary>The UI's text metrics from the font the window draws with, so layout and best fit match the drawn text.</summary>
/// <remarks>
/// A font size is the height of a line from the font's ascender to its descender, as raylib
/// draws it; lines follow each other at that height.
/// </remarks>
public sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary m_fonts;

    public FontTextMeasurer(FontLibrary fonts)
    {
        m_fonts = fonts;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, bool italic) =>
        m_fonts.Measure(text, fontSize, TextPainter.FaceOf(bold, italic)).X;

    public float GetLineHeight(float fontSize) => fontSize;
}
