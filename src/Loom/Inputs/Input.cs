using System.Numerics;
using Loom.Runtime;

namespace Loom.Inputs;

/// <summary>The primary pointer (mouse button 0 or the first touch) and keys of the current frame.</summary>
public static class Input
{
    /// <summary>True in the frame the pointer went down. Only button 0 exists.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && World.Current.Input.PointerDown;

    public static bool GetMouseButton(int button) => button == 0 && World.Current.Input.PointerHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && World.Current.Input.PointerUp;

    /// <summary>Pointer position in pixels, origin at the bottom left of the screen; z is 0.</summary>
    public static Vector3 MousePosition => new(World.Current.Input.PointerPosition, 0f);

    /// <summary>Touches other than the primary pointer; the desktop reports none.</summary>
    public static int TouchCount => 0;

    public static bool GetKey(Key key) => World.Current.Input.KeyHeld(key);

    public static bool GetKeyDown(Key key) => World.Current.Input.KeyDown(key);

    public static bool GetKeyUp(Key key) => World.Current.Input.KeyUp(key);

    /// <summary>The source the frame loop polls; replace it to script or replay input.</summary>
    public static IInputSource Source
    {
        get => World.Current.Input.Source;
        set => World.Current.Input.Source = value;
    }
}
