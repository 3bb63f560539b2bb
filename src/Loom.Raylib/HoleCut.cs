using System.Numerics;
using Loom.Maths;

namespace Loom.Raylib;

/// <summary>
/// A rectangle with convex polygons in it, cut into triangles: those of the rest (the gaps), and
/// those inside the polygons marked filled; the others are holes, left out. Bands across the
/// rectangle, split where the polygons' corners lie, each a trapezoid beside, between or inside
/// the polygons crossing it.
/// </summary>
/// <remarks>
/// Points are (s, t) with t up; triangles come as three points each. A polygon reaching past the
/// rectangle is cut to it first; polygons must not overlap. Where pieces meet along a band's edge
/// each has a corner at every point any other has there, so a rasteriser leaves no pixel between
/// them uncovered; along a hole's sides it may.
/// </remarks>
internal static class HoleCut
{
    /// <summary>The most corners a polygon may have.</summary>
    public const int MAX_CORNERS = 8;

    private const float EPSILON = 1e-6f;

    // The most corners a polygon has once cut to a rectangle.
    private const int CLIPPED = MAX_CORNERS + 4;

    /// <summary>
    /// Adds to <paramref name="gaps"/> the triangles covering <paramref name="rect"/> outside
    /// <paramref name="polygons"/>, and to <paramref name="filled"/> those inside the polygons
    /// marked filled.
    /// </summary>
    public static void Cut(Rect rect, HoleList polygons, List<Vector2> gaps, List<Vector2> filled)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[HoleList.CAPACITY * CLIPPED];
        Span<int> counts = stackalloc int[HoleList.CAPACITY];
        Span<bool> fills = stackalloc bool[HoleList.CAPACITY];
        int inside = 0;
        for (int h = 0; h < polygons.Count; h++)
        {
            int count = Clip(rect, polygons[h], corners.Slice(inside * CLIPPED, CLIPPED));
            if (count >= 3 && MathF.Abs(Area(corners.Slice(inside * CLIPPED, count))) >= EPSILON)
            {
                fills[inside] = polygons.IsFilled(h);
                counts[inside++] = count;
            }
        }
        var cut = new Cutter(rect, corners, counts[..inside], fills[..inside], gaps, filled);
        Span<float> levels = stackalloc float[(inside * CLIPPED) + 2];
        int levelCount = cut.Levels(levels);
        for (int i = 0; i + 1 < levelCount; i++)
        {
            cut.Band(levels[i], levels[i + 1]);
        }
    }

    /// <summary>The area of the part of <paramref name="polygon"/> inside <paramref name="rect"/>.</summary>
    public static float AreaInside(Rect rect, ReadOnlySpan<Vector2> polygon)
    {
        Span<Vector2> inside = stackalloc Vector2[CLIPPED];
        int count = Clip(rect, polygon, inside);
        return count < 3 ? 0f : MathF.Abs(Area(inside[..count]));
    }

    // The polygon cut to the rectangle, one side at a time.
    private static int Clip(Rect rect, ReadOnlySpan<Vector2> polygon, Span<Vector2> output)
    {
        if (polygon.Length > MAX_CORNERS)
        {
            throw new ArgumentException($"A polygon has at most {MAX_CORNERS} corners; got {polygon.Length}.", nameof(polygon));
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

    /// <summary>The clipped polygons of one cut, and where its triangles go.</summary>
    private readonly ref struct Cutter
    {
        private readonly Rect m_rect;
        private readonly ReadOnlySpan<Vector2> m_corners;
        private readonly ReadOnlySpan<int> m_counts;
        private readonly ReadOnlySpan<bool> m_fills;
        private readonly List<Vector2> m_gaps;
        private readonly List<Vector2> m_filled;

        public Cutter(Rect rect, ReadOnlySpan<Vector2> corners, ReadOnlySpan<int> counts, ReadOnlySpan<bool> fills, List<Vector2> gaps, List<Vector2> filled)
        {
            m_rect = rect;
            m_corners = corners;
            m_counts = counts;
            m_fills = fills;
            m_gaps = gaps;
            m_filled = filled;
        }

        private ReadOnlySpan<Vector2> Polygon(int h) => m_corners.Slice(h * CLIPPED, m_counts[h]);

        // The rectangle's bottom and top and the distinct heights of the polygons' corners, lowest first.
        public int Levels(Span<float> levels)
        {
            int all = 0;
            levels[all++] = m_rect.YMin;
            levels[all++] = m_rect.YMax;
            for (int h = 0; h < m_counts.Length; h++)
            {
                foreach (Vector2 p in Polygon(h))
                {
                    levels[all++] = p.Y;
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
            // The top stays the rectangle's own, not a corner just below it.
            levels[count - 1] = m_rect.YMax;
            return count;
        }

        // The band from bottom to top, in which no polygon has a corner: the pieces between and
        // inside the polygons that cross it, left to right (they keep their order across the band).
        public void Band(float bottom, float top)
        {
            Span<float> below = stackalloc float[(2 * m_counts.Length) + 2];
            Span<float> above = stackalloc float[(2 * m_counts.Length) + 2];
            below = below[..Points(bottom, below)];
            above = above[..Points(top, above)];
            Span<(Vector4 Edges, bool Fill)> crossing = stackalloc (Vector4, bool)[m_counts.Length];
            int n = 0;
            float middle = (bottom + top) * 0.5f;
            for (int h = 0; h < m_counts.Length; h++)
            {
                ReadOnlySpan<Vector2> polygon = Polygon(h);
                (float low, float high) = Heights(polygon);
                if (low < middle && middle < high)
                {
                    (float bottomLeft, float bottomRight) = Across(polygon, bottom, low, high);
                    (float topLeft, float topRight) = Across(polygon, top, low, high);
                    crossing[n++] = (new Vector4(bottomLeft, bottomRight, topLeft, topRight), m_fills[h]);
                }
            }
            crossing = crossing[..n];
            crossing.Sort(static (a, b) => (a.Edges.X + a.Edges.Z).CompareTo(b.Edges.X + b.Edges.Z));
            float fromBottom = m_rect.XMin;
            float fromTop = m_rect.XMin;
            foreach ((Vector4 edges, bool fill) in crossing)
            {
                Piece(m_gaps, fromBottom, edges.X, bottom, below, fromTop, edges.Z, top, above);
                if (fill)
                {
                    Piece(m_filled, edges.X, edges.Y, bottom, below, edges.Z, edges.W, top, above);
                }
                (fromBottom, fromTop) = (edges.Y, edges.W);
            }
            Piece(m_gaps, fromBottom, m_rect.XMax, bottom, below, fromTop, m_rect.XMax, top, above);
        }

        // Every point a piece may have a corner at on the line at height t: the rectangle's sides
        // and where the polygons reaching to that line meet it, left to right.
        private int Points(float t, Span<float> points)
        {
            int count = 0;
            points[count++] = m_rect.XMin;
            points[count++] = m_rect.XMax;
            for (int h = 0; h < m_counts.Length; h++)
            {
                ReadOnlySpan<Vector2> polygon = Polygon(h);
                (float low, float high) = Heights(polygon);
                if (t >= low - EPSILON && t <= high + EPSILON)
                {
                    (points[count], points[count + 1]) = Across(polygon, t, low, high);
                    count += 2;
                }
            }
            points[..count].Sort();
            return count;
        }

        // A trapezoid from its bottom edge (left to right at height bottom) to its top edge, as
        // triangles zipped between the two edges through every point on them where another piece
        // has a corner; nothing if it has no width or height.
        private static void Piece(List<Vector2> triangles, float bottomLeft, float bottomRight, float bottom, ReadOnlySpan<float> below, float topLeft, float topRight, float top, ReadOnlySpan<float> above)
        {
            if (top - bottom <= EPSILON || (bottomRight - bottomLeft <= EPSILON && topRight - topLeft <= EPSILON))
            {
                return;
            }
            Span<float> lower = stackalloc float[below.Length + 2];
            Span<float> upper = stackalloc float[above.Length + 2];
            lower = lower[..Chain(bottomLeft, bottomRight, below, lower)];
            upper = upper[..Chain(topLeft, topRight, above, upper)];
            int i = 0;
            int j = 0;
            while (i + 1 < lower.Length || j + 1 < upper.Length)
            {
                // Step along the edge whose next point lies further back, as a share of its length.
                bool stepLower = j + 1 >= upper.Length
                    || (i + 1 < lower.Length && Share(lower[i + 1], bottomLeft, bottomRight) <= Share(upper[j + 1], topLeft, topRight));
                if (stepLower)
                {
                    triangles.Add(new Vector2(lower[i], bottom));
                    triangles.Add(new Vector2(lower[i + 1], bottom));
                    triangles.Add(new Vector2(upper[j], top));
                    i++;
                }
                else
                {
                    triangles.Add(new Vector2(lower[i], bottom));
                    triangles.Add(new Vector2(upper[j + 1], top));
                    triangles.Add(new Vector2(upper[j], top));
                    j++;
                }
            }
        }

        // The edge's ends and the points strictly between them, left to right.
        private static int Chain(float from, float to, ReadOnlySpan<float> points, Span<float> chain)
        {
            int count = 0;
            chain[count++] = from;
            foreach (float p in points)
            {
                if (p > from + EPSILON && p < to - EPSILON && p > chain[count - 1])
                {
                    chain[count++] = p;
                }
            }
            if (to > from)
            {
                chain[count++] = to;
            }
            return count;
        }

        private static float Share(float x, float from, float to) => to - from <= EPSILON ? 0.5f : (x - from) / (to - from);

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
        private static (float Left, float Right) Across(ReadOnlySpan<Vector2> polygon, float t, float low, float high)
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
            return (left, right);
        }
    }
}
