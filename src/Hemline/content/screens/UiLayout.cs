using System.Numerics;
using Loom.Objects;
using Loom.UI;

namespace Hemline.Content.Screens;

/// <summary>Placement helpers for the screen templates: every position is in units of the 1080 × 1920 reference canvas.</summary>
internal static class UiLayout
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A new UI object under <paramref name="parent"/>, centred in it, of the given size.</summary>
    public static RectTransform Child(string name, Transform? parent, Vector2 size) =>
        Child(name, parent, Centre, Vector2.Zero, size);

    /// <summary>A new UI object anchored (and pivoted) at <paramref name="anchor"/> of its parent, <paramref name="position"/> away from it.</summary>
    public static RectTransform Child(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A new UI object covering its parent.</summary>
    public static RectTransform Stretched(string name, Transform? parent)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        Stretch(rect);
        return rect;
    }

    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Centre;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
