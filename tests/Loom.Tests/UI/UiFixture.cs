/*
 * Gives UI tests a pointer they can script, builders for canvases, elements and buttons, and
 * comparisons with a tolerance. The base constructor makes the world first, then this one makes
 * the pointer the input source, so Tap reaches the UI through the same input the world reads. The
 * builders rest on Element, which Box narrows to a centred element and MakeButton extends with an
 * image and a button.
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;

namespace Loom.Tests.UI;

/// <summary>A fresh world with a scripted pointer and helpers to build canvases and elements.</summary>
public abstract class UiFixture : WorldFixture
{
    protected UiFixture()
    {
        // Pointer already exists here, since property initializers run before any constructor
        // body.
        Input.Source = Pointer;
    }

    protected ScriptedInput Pointer { get; } = new();

    /// <summary>A root canvas scaled from the game's portrait reference resolution.</summary>
    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0, float match = 0f)
    {
        // Created with a RectTransform rather than a plain transform, so that elements can be laid
        // out beneath it.
        SceneObject obj = SceneObject.Create<RectTransform>(name);
        Canvas canvas = obj.AddComponent<Canvas>();
        CanvasScaler scaler = obj.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = match;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// Without a pivot the element turns and is placed about its centre. When both anchors meet in
    /// one point, as in Box, sizeDelta is the element's full size.
    /// </summary>
    protected static RectTransform Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>A centred element of the given size.</summary>
    protected static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size) =>
        Element(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);

    /// <summary>
    /// Adds the image before the button, so the object already has its graphic when the button
    /// arrives. Without a handler no listener is added.
    /// </summary>
    protected static Button MakeButton(string name, Transform parent, Vector2 position, Vector2 size, Action? onClick = null)
    {
        RectTransform rect = Box(name, parent, position, size);
        rect.SceneObject.AddComponent<Image>();
        Button button = rect.SceneObject.AddComponent<Button>();
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>Presses at a screen point in one frame and releases in the next.</summary>
    protected void Tap(Vector2 screenPoint) => World.Tap(Pointer, screenPoint);

    /// <summary>
    /// Takes corner 0 as the lower left and corner 2 as the upper right, which holds only for an
    /// element that is not rotated. World corners are used as screen points directly, with no
    /// camera between.
    /// </summary>
    protected static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return new Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    /// <summary>
    /// Compares position and size value by value, so each of the four may be off by just under the
    /// tolerance.
    /// </summary>
    protected static void Near(Rect expected, Rect actual, float tolerance = 0.01f) =>
        Assert.True(
            Math.Abs(expected.X - actual.X) < tolerance && Math.Abs(expected.Y - actual.Y) < tolerance
            && Math.Abs(expected.Width - actual.Width) < tolerance && Math.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");

    protected static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
