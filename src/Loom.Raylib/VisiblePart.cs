using System.Numerics;
using Loom.Maths;
using Raylib_cs;

namespace Loom.Raylib;

/// <summary>Narrows a textured quad to the part of its picture that has colour, so that the transparent rest is never rasterised.</summary>
internal static class VisiblePart
{
    /// <summary>
    /// Moves <paramref name="corners"/> (bottom left, top left, top right, bottom right of a
    /// parallelogram) and <paramref name="uv"/> (the part of the picture on them, v = 0 at the
    /// top; a negative size flips) in to the rectangle <paramref name="visible"/> of the picture;
    /// false, changing nothing, when none of it lies on the quad.
    /// </summary>
    public static bool Narrow(Span<Vector3> corners, ref Rectangle uv, Rect visible)
    {
        // s runs from the left edge to the right one, t from the bottom edge to the top one.
        (float s0, float s1) = Span((visible.XMin - uv.X) / uv.Width, (visible.XMax - uv.X) / uv.Width);
        (float t0, float t1) = Span(1f - ((visible.YMin - uv.Y) / uv.Height), 1f - ((visible.YMax - uv.Y) / uv.Height));
        if (s1 <= s0 || t1 <= t0)
        {
            return false;
        }
        if (s0 == 0f && s1 == 1f && t0 == 0f && t1 == 1f)
        {
            return true;
        }
        Vector3 origin = corners[0];
        Vector3 across = corners[3] - origin;
        Vector3 up = corners[1] - origin;
        corners[0] = origin + (s0 * across) + (t0 * up);
        corners[1] = origin + (s0 * across) + (t1 * up);
        corners[2] = origin + (s1 * across) + (t1 * up);
        corners[3] = origin + (s1 * across) + (t0 * up);
        uv = new Rectangle(uv.X + (s0 * uv.Width), uv.Y + ((1f - t1) * uv.Height), (s1 - s0) * uv.Width, (t1 - t0) * uv.Height);
        return true;
    }

    private static (float From, float To) Span(float a, float b) =>
        (Math.Clamp(Math.Min(a, b), 0f, 1f), Math.Clamp(Math.Max(a, b), 0f, 1f));
}
