using System.Numerics;
using Loom.Inputs;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;

namespace Hemline.Testing;

/// <summary>Taps on UI elements through a scripted pointer, the way a player's finger reaches them.</summary>
public static class Taps
{
    /// <summary>Presses at a screen point (pixels, origin bottom left) in one frame and releases in the next; <paramref name="frames"/> counts both.</summary>
    public static void Tap(this World world, ScriptedInput pointer, Vector2 screenPoint, int frames = 2, float dt = 0.02f)
    {
        pointer.Tap(screenPoint);
        world.RunFrames(frames, dt);
    }

    /// <summary>Taps the middle of a UI element's rectangle.</summary>
    public static void Tap(this World world, ScriptedInput pointer, SceneObject element, int frames = 2, float dt = 0.02f) =>
        world.Tap(pointer, Centre(element), frames, dt);

    /// <summary>The screen point at the middle of a UI element's rectangle, after a layout pass.</summary>
    public static Vector2 Centre(SceneObject element)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        Vector3 middle = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(middle.X, middle.Y);
    }

    /// <summary>The object at "root/child/..." (active or not) under a root that is active.</summary>
    public static SceneObject At(string path)
    {
        string[] parts = path.Split('/', 2);
        Transform? found = SceneObject.Find(parts[0])?.Transform;
        if (found != null && parts.Length > 1)
        {
            found = found.Find(parts[1]);
        }
        return found?.SceneObject ?? throw new InvalidOperationException($"No object at '{path}'.");
    }
}
