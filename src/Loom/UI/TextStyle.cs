using Loom.Maths;

namespace Loom.UI;

/// <summary>The look of a stretch of text after its rich-text tags: bold, italic, an own colour, an own size.</summary>
/// <param name="Bold">Bold (the text's style or a bold tag).</param>
/// <param name="Italic">Italic (the text's style or an italic tag).</param>
/// <param name="Color">The colour of a colour tag; null uses the text's colour.</param>
/// <param name="Size">The font size of a size tag; null uses the text's size.</param>
public readonly record struct TextStyle(bool Bold, bool Italic, Color? Color, float? Size);
