using System.Numerics;
using Loom.Maths;
using Loom.Runtime;

namespace Loom.Overlay;

/// <summary>Lines and rays for the debug overlay (F3 in the window); nothing shows otherwise.</summary>
public static class DebugDraw
{
    /// <summary>Draws a line for <paramref name="duration"/> scaled seconds (0: this frame only).</summary>
    public static void Line(Vector3 from, Vector3 to, Color color, float duration = 0f) =>
        World.Current.DebugLines.Add(new DebugLine(from, to, color, Time.TimeSinceStart + duration));

    public static void Ray(Vector3 origin, Vector3 direction, Color color, float duration = 0f) =>
        Line(origin, origin + direction, color, duration);

    /// <summary>The lines still to show this frame.</summary>
    public static IReadOnlyList<DebugLine> Lines => World.Current.DebugLines;
}
