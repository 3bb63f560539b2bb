namespace Hemline.Player;

/// <summary>One look at the seam.</summary>
/// <param name="Moving">The needle moved since the last look: sewing is under way.</param>
/// <param name="Seen">Some of the seam ahead was in sight; when not, <paramref name="Error"/> means nothing.</param>
/// <param name="Error">Degrees to turn the garment (by a drag to the right) to bring the point aimed at onto the needle's way.</param>
internal readonly record struct Percept(bool Moving, bool Seen, float Error);
