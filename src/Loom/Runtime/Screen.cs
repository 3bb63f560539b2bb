using Loom.Maths;

namespace Loom.Runtime;

/// <summary>The window's (or headless screen's) size in pixels, safe area and density.</summary>
public static class Screen
{
    public static int Width => World.Current.Display.Width;

    public static int Height => World.Current.Display.Height;

    /// <summary>The part of the screen not covered by notches or system bars; the whole screen on the desktop.</summary>
    public static Rect SafeArea => World.Current.Display.SafeArea ?? new Rect(0, 0, Width, Height);

    public static float Dpi => World.Current.Display.Dpi;
}
