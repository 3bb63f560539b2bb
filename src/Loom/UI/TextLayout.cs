using System.Numerics;

namespace Loom.UI;

/// <summary>A text laid out in its rectangle: the pieces to draw and the size they chose.</summary>
/// <remarks>It is rebuilt only when the text, its settings, its rectangle's size or the measurer change.</remarks>
public sealed class TextLayout
{
    private readonly List<TextPiece> m_pieces = new();

    /// <summary>The pieces in reading order, lines top to bottom.</summary>
    public IReadOnlyList<TextPiece> Pieces => m_pieces;

    /// <summary>The font size used: the text's own, or the one best fit chose.</summary>
    public float FontSize { get; private set; }

    /// <summary>Width of the widest shown line and height of the shown lines.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The number of lines shown.</summary>
    public int LineCount { get; private set; }

    internal void Begin(float fontSize)
    {
        m_pieces.Clear();
        FontSize = fontSize;
        Size = Vector2.Zero;
        LineCount = 0;
    }

    internal void Add(TextPiece piece) => m_pieces.Add(piece);

    internal void End(Vector2 size, int lineCount)
    {
        Size = size;
        LineCount = lineCount;
    }
}
