namespace Loom.Raylib;

/// <summary>The pixels one draw of a measured frame filled, and whether it blended them with what lay below.</summary>
/// <param name="Layer">What was drawn: a scene object's or a UI graphic's name, or the pass.</param>
/// <param name="Pixels">The pixels its fragments covered, each as often as it was drawn over.</param>
/// <param name="Blended">Whether it blended them with what lay below (else it only wrote them).</param>
public readonly record struct FillCount(string Layer, long Pixels, bool Blended);
