using System.Numerics;
using Loom.Maths;

namespace Loom.Raylib;

/// <summary>
/// A rectangle with convex holes cut out of it, as quads that cover the rest exactly once: bands
/// across the rectangle, split where the holes' corners lie, each band a trapezoid beside and
/// between the holes crossing it.
/// </summary>
/// <remarks>
/// Points are (s, t) with t up; each quad comes as four points counter-clockwise from its
/// bottom left. A hole reaching past the rectangle is cut to it first; holes must not overlap.
/// </remarks>
internal static class HoleCut
{
    /// <summary>The most corners a hole may have.</summary>
    public const int MAX_CORNERS = 8;

    private const float EPSILON = 1e-6f;

    // The most corners a hole has once cut to a rectangle.
    private const int CLIPPED = MAX_CORNERS + 4;

    /// <summary>Adds to <paramref name="quads"/> the quads covering <paramref name="rect"/> but none of <paramref name="holes"/> (none: the whole rectangle).</summary>
    public static void Cut(Rect rect, HoleList holes, List<Vector2> quads)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[HoleList.CAPACITY * CLIPPED];
        Span<int> counts = stackalloc int[HoleList.CAPACITY];
        int inside = 0;
        for (int h = 0; h < holes.Count; h++)
        {
            int count = Clip(rect, holes[h], corners.Slice(inside * CLIPPED, CLIPPED));
            if (count >= 3 && MathF.Abs(Area(corners.Slice(inside * CLIPPED, count))) >= EPSILON)
            {
                counts[inside++] = count;
            }
        }
        if (inside == 0)
        {
            AddQuad(quads, rect.XMin, rect.XMax, rect.YMin, rect.XMin, rect.XMax, rect.YMax);
            return;
        }
        Span<float> levels = stackalloc float[inside * CLIPPED];
        int levelCount = Levels(corners, counts[..inside], levels);
        AddQuad(quads, rect.XMin, rect.XMax, rect.YMin, rect.XMin, rect.XMax, levels[0]);
        for (int i = 0; i + 1 < levelCount; i++)
        {
            Band(rect, corners, counts[..inside], levels[i], levels[i + 1], quads);
        }
        AddQuad(quads, rect.XMin, rect.XMax, levels[levelCount - 1], rect.XMin, rect.XMax, rect.YMax);
    }

    // The band from bottom to top, in which no hole has a corner: the quads between the holes
    // that cross it, left to right (they keep their order across the band, not overlapping).
    private static void Band(Rect rect, ReadOnlySpan<Vector2> corners, ReadOnlySpan<int> counts, float bottom, float top, List<Vector2> quads)
    {
        Span<Vector4> crossing = stackalloc Vector4[counts.Length];
        int n = 0;
        float middle = (bottom + top) * 0.5f;
        for (int h = 0; h < counts.Length; h++)
        {
            ReadOnlySpan<Vector2> hole = corners.Slice(h * CLIPPED, counts[h]);
            (float low, float high) = Heights(hole);
            if (low < middle && middle < high && Across(hole, bottom, low, high) is (float bottomLeft, float bottomRight) && Across(hole, top, low, high) is (float topLeft, float topRight))
            {
                crossing[n++] = new Vector4(bottomLeft, bottomRight, topLeft, topRight);
            }
        }
        crossing = crossing[..n];
        crossing.Sort(static (a, b) => (a.X + a.Z).CompareTo(b.X + b.Z));
        float fromBottom = rect.XMin;
        float fromTop = rect.XMin;
        foreach (Vector4 hole in crossing)
        {
            AddQuad(quads, fromBottom, hole.X, bottom, fromTop, hole.Z, top);
            (fromBottom, fromTop) = (hole.Y, hole.W);
        }
        AddQuad(quads, fromBottom, rect.XMax, bottom, fromTop, rect.XMax, top);
    }

    /// <summary>The area of the part of <paramref name="hole"/> inside <paramref name="rect"/>.</summary>
    public static float AreaInside(Rect rect, ReadOnlySpan<Vector2> hole)
    {
        Span<Vector2> inside = stackalloc Vector2[CLIPPED];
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

    // The distinct heights of the holes' corners, lowest first.
    private static int Levels(ReadOnlySpan<Vector2> corners, ReadOnlySpan<int> counts, Span<float> levels)
    {
        int all = 0;
        for (int h = 0; h < counts.Length; h++)
        {
            for (int i = 0; i < counts[h]; i++)
            {
                levels[all++] = corners[(h * CLIPPED) + i].Y;
            }
        }
        levels = levels[..all];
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

    private static (float Low, float High) Heights(ReadOnlySpan<Vector2> polygon)
    {
        float low = float.MaxValue;
        float high = float.MinValue;
        foreach (Vector2 p in polygon)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        return (low, high);
    }

    // Where the line at height t (held within low..high, the polygon's heights) enters and leaves the convex polygon.
    private static (float Left, float Right)? Across(ReadOnlySpan<Vector2> polygon, float t, float low, float high)
    {
        t = Math.Clamp(t, low, high);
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
        return left <= right ? (left, right) : null;
    }

    // The polygon cut to the rectangle, one side at a time.
    private static int Clip(Rect rect, ReadOnlySpan<Vector2> polygon, Span<Vector2> output)
    {
        if (polygon.Length > MAX_CORNERS)
        {
            throw new ArgumentException($"A hole has at most {MAX_CORNERS} corners; got {polygon.Length}.", nameof(polygon));
        }
        Span<Vector2> a = stackalloc Vector2[CLIPPED];
        Span<Vector2> b = stackalloc Vector2[CLIPPED];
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
