namespace Loom.Rendering;

/// <summary>Which way a line's ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>The ribbon turns to face the camera along its whole length.</summary>
    View,

    /// <summary>The ribbon lies flat in its object's local x-y plane, widened across each segment within it.</summary>
    TransformZ,
}
