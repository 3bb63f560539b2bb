namespace Loom.UI;

/// <summary>Text metrics of the font the backend draws with; lengths are in the units of the font size given.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold, bool italic);

    /// <summary>The distance from one line's top to the next one's at line spacing 1.</summary>
    float GetLineHeight(float fontSize);
}
