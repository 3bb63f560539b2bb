using System.Numerics;

namespace Loom.Raylib;

/// <summary>
/// Convex polygons that do not overlap, each of up to <see cref="HoleCut.MAX_CORNERS"/> corners,
/// holes or filled, in buffers reused from frame to frame.
/// </summary>
internal sealed class HoleList
{
    /// <summary>The most polygons a list takes.</summary>
    public const int CAPACITY = 24;

    private readonly Vector2[] m_corners = new Vector2[CAPACITY * HoleCut.MAX_CORNERS];
    private readonly int[] m_counts = new int[CAPACITY];
    private readonly bool[] m_filled = new bool[CAPACITY];

    public int Count { get; private set; }

    public bool IsFull => Count == CAPACITY;

    public ReadOnlySpan<Vector2> this[int index] => m_corners.AsSpan(index * HoleCut.MAX_CORNERS, m_counts[index]);

    /// <summary>Whether polygon <paramref name="index"/> is to be filled rather than left out.</summary>
    public bool IsFilled(int index) => m_filled[index];

    public void Clear() => Count = 0;

    /// <summary>Adds <paramref name="hole"/>, a hole unless <paramref name="filled"/>; the caller keeps polygons apart.</summary>
    public void Add(ReadOnlySpan<Vector2> hole, bool filled = false)
    {
        if (IsFull)
        {
            throw new InvalidOperationException($"A hole list takes at most {CAPACITY} polygons.");
        }
        if (hole.Length > HoleCut.MAX_CORNERS)
        {
            throw new ArgumentException($"A hole has at most {HoleCut.MAX_CORNERS} corners; got {hole.Length}.", nameof(hole));
        }
        hole.CopyTo(m_corners.AsSpan(Count * HoleCut.MAX_CORNERS));
        m_filled[Count] = filled;
        m_counts[Count++] = hole.Length;
    }

    /// <summary>Whether <paramref name="hole"/> overlaps one of the list's polygons (touching is not overlapping).</summary>
    public bool Overlaps(ReadOnlySpan<Vector2> hole)
    {
        for (int i = 0; i < Count; i++)
        {
            if (!Apart(this[i], hole))
            {
                return true;
            }
        }
        return false;
    }

    // Two convex polygons are apart when the line along some edge of one has them on either side.
    private static bool Apart(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => SeparatedByEdgeOf(a, b) || SeparatedByEdgeOf(b, a);

    private static bool SeparatedByEdgeOf(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        for (int i = 0; i < edges.Length; i++)
        {
            Vector2 edge = edges[(i + 1) % edges.Length] - edges[i];
            var normal = new Vector2(-edge.Y, edge.X);
            (float minA, float maxA) = Extent(edges, normal);
            (float minB, float maxB) = Extent(other, normal);
            if (maxA <= minB + 1e-6f || maxB <= minA + 1e-6f)
            {
                return true;
            }
        }
        return false;
    }

    private static (float Min, float Max) Extent(ReadOnlySpan<Vector2> polygon, Vector2 axis)
    {
        float min = float.MaxValue;
        float max = float.MinValue;
        foreach (Vector2 p in polygon)
        {
            float d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }
}
