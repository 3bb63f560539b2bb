using System.Numerics;
using Loom.Inputs;
using Loom.Runtime;

/// <summary>Pointer helpers.</summary>
public static class InputExtension
{
    /// <summary>The pointer position in pixels divided by the screen width on both axes, so x and y share one unit.</summary>
    public static Vector2 unescaledMousePosition
    {
        get
        {
            Vector3 p = Input.MousePosition;
            float width = Screen.Width;
            return new Vector2(p.X / width, p.Y / width);
        }
    }
}
