namespace Loom.UI;

/// <summary>How a <see cref="CanvasScaler"/> picks the canvas's scale.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed scale: one canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels.</summary>
    ConstantPixelSize,

    /// <summary>The scale that makes the reference resolution fill the screen, by the match rule.</summary>
    ScaleWithScreenSize,
}
