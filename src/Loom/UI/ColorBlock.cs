using Loom.Maths;
using Loom.Objects;

namespace Loom.UI;

/// <summary>The tints a selectable gives its graphic in each state.</summary>
[Serializable]
public sealed record ColorBlock : IClonedRecord
{
    public Color NormalColor { get; init; } = Color.White;
    public Color HighlightedColor { get; init; } = new(0.961f, 0.961f, 0.961f);
    public Color PressedColor { get; init; } = new(0.784f, 0.784f, 0.784f);
    public Color SelectedColor { get; init; } = new(0.961f, 0.961f, 0.961f);

    /// <summary>The dimmed look of a control that cannot be used.</summary>
    public Color DisabledColor { get; init; } = new(0.784f, 0.784f, 0.784f, 0.502f);

    /// <summary>Multiplies every tint (brightens or darkens them together).</summary>
    public float ColorMultiplier { get; init; } = 1f;

    public static ColorBlock Default { get; } = new();
}
