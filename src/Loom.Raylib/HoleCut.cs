using System.Numerics;
using Loom.Maths;

namespace Loom.Raylib;

/// <summary>
/// A rectangle with a convex hole cut out of it, as quads that cover the rest exactly once: bands
/// across the rectangle, split where the hole's corners lie, each band beside the hole a
/// trapezoid on either side of it.
/// </summary>
/// <remarks>
/// Points are (s, t) with t up; each quad comes as four points counter-clockwise from its
/// bottom left. A hole reaching past the rectangle is cut to it first.
/// </remarks>
internal static class HoleCut
{
    /// <summary>The most corners a hole may have.</summary>
    public const int MAX_CORNERS = 8;

    private const float EPSILON = 1e-6f;

    /// <summary>Adds to <paramref name="quads"/> the quads covering <paramref name="rect"/> but not <paramref name="hole"/> (none: the whole rectangle).</summary>
    public static void Cut(Rect rect, ReadOnlySpan<Vector2> hole, List<Vector2> quads)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        Span<Vector2> inside = stackalloc Vector2[MAX_CORNERS + 4];
        int count = Clip(rect, hole, inside);
        if (count < 3 || MathF.Abs(Area(inside[..count])) < EPSILON)
        {
            AddQuad(quads, rect.XMin, rect.XMax, rect.YMin, rect.XMin, rect.XMax, rect.YMax);
            return;
        }
        Span<float> levels = stackalloc float[count];
        int levelCount = Levels(inside[..count], levels);
        AddQuad(quads, rect.XMin, rect.XMax, rect.YMin, rect.XMin, rect.XMax, levels[0]);
        for (int i = 0; i + 1 < levelCount; i++)
        {
            (float bottomLeft, float bottomRight) = Across(inside[..count], levels[i]);
            (float topLeft, float topRight) = Across(inside[..count], levels[i + 1]);
            AddQuad(quads, rect.XMin, bottomLeft, levels[i], rect.XMin, topLeft, levels[i + 1]);
            AddQuad(quads, bottomRight, rect.XMax, levels[i], topRight, rect.XMax, levels[i + 1]);
        }
        AddQuad(quads, rect.XMin, rect.XMax, levels[levelCount - 1], rect.XMin, rect.XMax, rect.YMax);
    }

    /// <summary>The area of the part of <paramref name="hole"/> inside <paramref name="rect"/>.</summary>
    public static float AreaInside(Rect rect, ReadOnlySpan<Vector2> hole)
    {
        Span<Vector2> inside = stackalloc Vector2[MAX_CORNERS + 4];
        int count = Clip(rect, hole, inside);
        return count < 3 ? 0f : MathF.Abs(Area(inside[..count]));
    }

    // A band's quad from its bottom edge (left to right at t = bottom) to its top edge; nothing if it has no width or height.
    private static void AddQuad(List<Vector2> quads, float bottomLeft, float bottomRight, float bottom, float topLeft, float topRight, float top)
    {
        if (top - bottom <= EPSILON || (bottomRight - bottomLeft <= EPSILON && topRight - topLeft <= EPSILON))
        {
            return;
        }
        quads.Add(new Vector2(bottomLeft, bottom));
        quads.Add(new Vector2(bottomRight, bottom));
        quads.Add(new Vector2(topRight, top));
        quads.Add(new Vector2(topLeft, top));
    }

    // The distinct heights of the polygon's corners, lowest first.
    private static int Levels(ReadOnlySpan<Vector2> polygon, Span<float> levels)
    {
        for (int i = 0; i < polygon.Length; i++)
        {
            levels[i] = polygon[i].Y;
        }
        levels.Sort();
        int count = 1;
        for (int i = 1; i < levels.Length; i++)
        {
            if (levels[i] - levels[count - 1] > EPSILON)
            {
                levels[count++] = levels[i];
            }
        }
        return count;
    }

    // Where the line at height t enters and leaves the convex polygon.
    private static (float Left, float Right) Across(ReadOnlySpan<Vector2> polygon, float t)
    {
        float left = float.MaxValue;
        float right = float.MinValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % polygon.Length];
            if (t < MathF.Min(a.Y, b.Y) - EPSILON || t > MathF.Max(a.Y, b.Y) + EPSILON)
            {
                continue;
            }
            bool level = MathF.Abs(b.Y - a.Y) < EPSILON;
            float s = level ? a.X : a.X + ((b.X - a.X) * Math.Clamp((t - a.Y) / (b.Y - a.Y), 0f, 1f));
            float other = level ? b.X : s;
            left = MathF.Min(left, MathF.Min(s, other));
            right = MathF.Max(right, MathF.Max(s, other));
        }
        return (left, right);
    }

    // The polygon cut to the rectangle, one side at a time.
    private static int Clip(Rect rect, ReadOnlySpan<Vector2> polygon, Span<Vector2> output)
    {
        if (polygon.Length > MAX_CORNERS)
        {
            throw new ArgumentException($"A hole has at most {MAX_CORNERS} corners; got {polygon.Length}.", nameof(polygon));
        }
        Span<Vector2> a = stackalloc Vector2[MAX_CORNERS + 4];
        Span<Vector2> b = stackalloc Vector2[MAX_CORNERS + 4];
        polygon.CopyTo(a);
        int count = polygon.Length;
        count = ClipSide(a[..count], b, rect, 0);
        count = ClipSide(b[..count], a, rect, 1);
        count = ClipSide(a[..count], b, rect, 2);
        count = ClipSide(b[..count], a, rect, 3);
        a[..count].CopyTo(output);
        return count;
    }

    // Keeps the part of a convex polygon on the inner side of one of the rectangle's sides.
    private static int ClipSide(ReadOnlySpan<Vector2> polygon, Span<Vector2> output, Rect rect, int side)
    {
        int count = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % polygon.Length];
            float da = Inside(a, rect, side);
            float db = Inside(b, rect, side);
            if (da >= 0f)
            {
                output[count++] = a;
            }
            if ((da >= 0f) != (db >= 0f))
            {
                output[count++] = Vector2.Lerp(a, b, da / (da - db));
            }
        }
        return count;
    }

    // How far in from the side the point lies (negative: outside).
    private static float Inside(Vector2 p, Rect rect, int side) => side switch
    {
        0 => p.X - rect.XMin,
        1 => rect.XMax - p.X,
        2 => p.Y - rect.YMin,
        _ => rect.YMax - p.Y,
    };

    private static float Area(ReadOnlySpan<Vector2> polygon)
    {
        float twice = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % polygon.Length];
            twice += (a.X * b.Y) - (b.X * a.Y);
        }
        return twice * 0.5f;
    }
}
