using System.Numerics;
using Loom.Maths;

namespace Loom.UI;

/// <summary>One stretch of laid-out text on one line, in one style.</summary>
/// <param name="Value">The characters to draw (tags removed).</param>
/// <param name="Position">Top-left corner in the text's local space (the space of its rectangle, y up).</param>
/// <param name="Width">Advance width, in local units.</param>
/// <param name="Height">Line height of its size, in local units; its top is <paramref name="Position"/>.Y.</param>
/// <param name="FontSize">Font size in local units (multiply by the canvas scale for pixels).</param>
/// <param name="Bold">Drawn bold.</param>
/// <param name="Italic">Drawn italic.</param>
/// <param name="TagColor">The colour of a colour tag; null draws in the text's colour (see <see cref="Text.GetPieceColor"/>).</param>
public readonly record struct TextPiece(string Value, Vector2 Position, float Width, float Height, float FontSize, bool Bold, bool Italic, Color? TagColor);
