namespace Loom.UI;

/// <summary>A stretch of the source text without tags, with the style the tags around it give.</summary>
/// <param name="Start">Index of its first character in the source text.</param>
/// <param name="Length">Number of characters.</param>
/// <param name="Style">Its look.</param>
public readonly record struct StyledRun(int Start, int Length, TextStyle Style);
