namespace Loom.UI;

/// <summary>How a filled <see cref="Image"/> grows with its fill amount.</summary>
/// <remarks>
/// Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom,
/// 1 right, 2 top, 3 left.
/// </remarks>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep about the centre, a full turn at fill amount 1.</summary>
    Radial360,
}
