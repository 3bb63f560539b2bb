/*
 * Computes the signed distance to a polygon in one pass over its edges. The constructor prepares
 * each edge once, so Distance only finds the nearest edge point, counts crossings for the sign and
 * subtracts the rounding.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>
/// A closed polygon, grown by <c>rounding</c> so its corners come out round (place the
/// vertices that far inside the wanted outline).
/// </summary>
internal sealed class PolygonShape : Shape
{
    private readonly Vector2[] m_points;
    private readonly Vector2[] m_edges;
    private readonly float[] m_inverseLengthSquared;
    private readonly float m_rounding;

    public PolygonShape(IReadOnlyList<Vector2> points, float rounding = 0f)
    {
        if (points.Count < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }
        m_points = [.. points];
        m_rounding = rounding;
        int n = m_points.Length;
        m_edges = new Vector2[n];
        m_inverseLengthSquared = new float[n];
        Vector2 min = m_points[0];
        Vector2 max = m_points[0];
        for (int i = 0; i < n; i++)
        {
            // Each edge runs from its vertex back to the previous one; vertex 0 pairs with the
            // last, which closes the outline.
            m_edges[i] = m_points[(i + n - 1) % n] - m_points[i];
            // The floor keeps the division finite when two neighbouring vertices coincide.
            m_inverseLengthSquared[i] = 1f / MathF.Max(m_edges[i].LengthSquared(), 1e-12f);
            min = Vector2.Min(min, m_points[i]);
            max = Vector2.Max(max, m_points[i]);
        }
        Bounds = new Area(min, max).Grow(rounding);
    }

    public override Area Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        Vector2[] v = m_points;
        float best = float.PositiveInfinity;
        bool inside = false;
        for (int i = 0; i < v.Length; i++)
        {
            Vector2 edge = m_edges[i];
            Vector2 w = p - v[i];
            // The clamp keeps the nearest point on the edge: 0 is this vertex, 1 the previous one.
            float h = Math.Clamp(Vector2.Dot(w, edge) * m_inverseLengthSquared[i], 0f, 1f);
            best = MathF.Min(best, (w - (edge * h)).LengthSquared());
            // Crossing test against the edge from v[i] to the previous vertex.
            bool above = v[i].Y > p.Y;
            bool previousAbove = edge.Y + v[i].Y > p.Y;
            // Flips for each edge that crosses the horizontal line through p to the right of p, so
            // an odd count means inside, whichever way the vertices wind. A vertex level with p
            // counts as below for both its edges, which keeps it from being counted
            // inconsistently.
            if (above != previousAbove && (w.X * edge.Y) - (edge.X * w.Y) < 0f == edge.Y > 0f)
            {
                inside = !inside;
            }
        }
        float distance = MathF.Sqrt(best);
        return (inside ? -distance : distance) - m_rounding;
    }
}
