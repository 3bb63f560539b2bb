using System.Numerics;
using Loom.Maths;

namespace Hemline.Content.Screens;

/// <summary>How a label is dressed: an optional outline (eight offset copies) and an optional drop shadow (one copy further down).</summary>
internal readonly record struct LabelLook(Color? Outline = null, float OutlineWidth = 0f, Color? Shadow = null, Vector2 ShadowOffset = default)
{
    /// <summary>A soft dark shadow a little below: readable over the 3-D table.</summary>
    public static LabelLook Shadowed(float drop = 6f) => new(Shadow: UiPalette.Shadow, ShadowOffset: new Vector2(0f, -drop));

    public static LabelLook Outlined(Color outline, float width, float drop) => new(outline, width, outline.WithAlpha(0.6f), new Vector2(0f, -drop));
}
