using Loom.Objects;
using Loom.UI;

namespace Hemline.Content.Toolkit;

/// <summary>One page of the showcase: its canvas, the scene objects only it shows, and its tab.</summary>
[Serializable]
public sealed class ToolkitPage : IClonedRecord
{
    public Canvas? canvas;
    /// <summary>Scene objects that are switched on only while the page shows; may be absent.</summary>
    public SceneObject? world;
    public Image? tab;
}
