using System.Numerics;
using Loom.Objects;

namespace Loom.UI;

/// <summary>The primary pointer as the UI sees it while an event is delivered.</summary>
/// <remarks>The event system reuses one instance; copy what a handler wants to keep.</remarks>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in screen pixels (origin bottom left).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current or last press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The topmost graphic under the pointer, or null.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that took the current press (its pointer-down handler, else its click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer when the press began, whether or not it handles it.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object the pointer is over (the topmost hit's object).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>Whether the pointer is held.</summary>
    public bool IsPressed { get; internal set; }
}
