using System.Numerics;
using Loom.Maths;
using Loom.Rendering;
using Loom.Runtime;
using Loom.UI;

/// <summary>Positions relative to the centre of a canvas, in the canvas's own units, from viewport, screen and world points.</summary>
/// <remarks>Every result has z = 0.</remarks>
public static class CanvasPositioningExtensions
{
    /// <summary>(v − (0.5, 0.5)) scaled by the canvas rectangle's width and height.</summary>
    public static Vector3 ViewportToCanvasPosition(this Canvas canvas, Vector3 viewportPosition)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Rect rect = canvas.RectTransform.Rect;
        return new Vector3((viewportPosition.X - 0.5f) * rect.Width, (viewportPosition.Y - 0.5f) * rect.Height, 0f);
    }

    /// <summary>A screen pixel (origin bottom left) on the canvas.</summary>
    public static Vector3 ScreenToCanvasPosition(this Canvas canvas, Vector3 screenPosition) =>
        canvas.ViewportToCanvasPosition(new Vector3(screenPosition.X / Screen.Width, screenPosition.Y / Screen.Height, 0f));

    /// <summary>A world point as <paramref name="camera"/> (the main camera when none is given) sees it, on the canvas.</summary>
    public static Vector3 WorldToCanvasPosition(this Canvas canvas, Vector3 worldPosition, Camera? camera = null)
    {
        camera ??= MainCamera();
        return canvas.ViewportToCanvasPosition(camera.WorldToViewportPoint(worldPosition));
    }

    /// <summary>
    /// The main camera's world point at a random viewport point (x drawn first, then y) with
    /// depth 0, its z replaced by <paramref name="zPos"/>.
    /// </summary>
    /// <remarks>At depth 0 a perspective camera sees only its own position; the spread comes from an orthographic one.</remarks>
    public static Vector3 GetRandomVisableWorldPoint(float zPos)
    {
        float x = Loom.Maths.Random.Value;
        float y = Loom.Maths.Random.Value;
        Vector3 world = MainCamera().ViewportToWorldPoint(new Vector3(x, y, 0f));
        return world with { Z = zPos };
    }

    private static Camera MainCamera() =>
        Camera.Main ?? throw new InvalidOperationException("There is no main camera: enable a camera tagged \"MainCamera\".");
}
