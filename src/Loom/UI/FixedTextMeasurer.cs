namespace Loom.UI;

/// <summary>Metrics for headless runs: every character has the same advance, lines a fixed height.</summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    /// <param name="advance">Advance of one character, in font sizes.</param>
    /// <param name="lineHeight">Line height, in font sizes.</param>
    public FixedTextMeasurer(float advance = 0.5f, float lineHeight = 1.2f)
    {
        Advance = advance;
        LineHeight = lineHeight;
    }

    public float Advance { get; }

    public float LineHeight { get; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, bool italic) => text.Length * Advance * fontSize;

    public float GetLineHeight(float fontSize) => LineHeight * fontSize;
}
