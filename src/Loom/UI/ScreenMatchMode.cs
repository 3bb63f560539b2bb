namespace Loom.UI;

/// <summary>How the reference resolution is fitted to a screen of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend, on a log scale, between fitting the width (0) and fitting the height (1).</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is at least the reference size in both directions.</summary>
    Expand,

    /// <summary>The canvas is at most the reference size in both directions.</summary>
    Shrink,
}
