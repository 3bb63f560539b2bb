namespace Loom.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break between words (inside a word too long for a line) to stay within the width.</summary>
    Wrap,

    /// <summary>Lines break only at line breaks in the text.</summary>
    Overflow,
}
