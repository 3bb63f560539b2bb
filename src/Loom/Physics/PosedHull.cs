/*
 * Turns a triangle mesh into the planes and directions that convex overlap tests read. The
 * constructor does all the derivation: it averages the vertices into an interior point, then
 * passes each triangle through AddTriangle, which fills the plane, face axis and edge lists.
 * Afterwards the members only read that data, and Project scans the vertices afresh on each call.
 */
using System.Numerics;

namespace Loom.Physics;

/// <summary>A convex mesh in world space, with the outward plane of every triangle and its distinct axes.</summary>
internal sealed class PosedHull : IConvexShape
{
    /// <summary>Directions closer than this (1 − |cos|) count as one axis.</summary>
    private const float SAME_DIRECTION = 1e-6f;

    private readonly List<Vector3> m_faceAxes = new();
    private readonly List<Vector3> m_edges = new();
    private readonly List<(Vector3 Normal, float Offset)> m_planes = new();

    public PosedHull(Vector3[] vertices, int[] triangles)
    {
        // The arrays are kept, not copied: changing them later would move Project's result but
        // leave planes and axes stale.
        Vertices = vertices;
        Triangles = triangles;
        Vector3 centroid = Vector3.Zero;
        foreach (Vector3 v in vertices)
        {
            centroid += v;
        }
        // The floor of 1 keeps an empty mesh from dividing zero by zero into NaN.
        centroid /= Math.Max(1, vertices.Length);
        for (int t = 0; t < triangles.Length; t += 3)
        {
            AddTriangle(vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]], centroid);
        }
    }

    public Vector3[] Vertices { get; }

    public int[] Triangles { get; }

    /// <summary>Outward unit normals and offsets: a point p is inside when Normal·p − Offset ≤ 0 for every plane.</summary>
    public IReadOnlyList<(Vector3 Normal, float Offset)> Planes => m_planes;

    public int FaceAxisCount => m_faceAxes.Count;

    public int EdgeCount => m_edges.Count;

    public Vector3 FaceAxis(int index) => m_faceAxes[index];

    public Vector3 Edge(int index) => m_edges[index];

    public void Project(Vector3 axis, out float min, out float max)
    {
        // With no vertices this inverted range is returned unchanged.
        min = float.MaxValue;
        max = float.MinValue;
        foreach (Vector3 v in Vertices)
        {
            float d = Vector3.Dot(v, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 centroid)
    {
        // Edges go in before the area test, so a sliver triangle still contributes its edges.
        AddDistinct(m_edges, b - a);
        AddDistinct(m_edges, c - b);
        AddDistinct(m_edges, a - c);
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f)
        {
            return;
        }
        n = Vector3.Normalize(n);
        // Winding is not relied on: a normal facing the centroid is flipped.
        if (Vector3.Dot(n, a - centroid) < 0f)
        {
            n = -n;
        }
        // Planes are not merged: a cube of 12 triangles gives 12 planes but 3 face axes.
        m_planes.Add((n, Vector3.Dot(n, a)));
        AddDistinct(m_faceAxes, n);
    }

    private static void AddDistinct(List<Vector3> axes, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-20f)
        {
            return;
        }
        direction = Vector3.Normalize(direction);
        foreach (Vector3 existing in axes)
        {
            // The absolute value makes opposite directions one axis; the tolerance is roughly 0.08
            // degrees.
            if (1f - MathF.Abs(Vector3.Dot(existing, direction)) < SAME_DIRECTION)
            {
                return;
            }
        }
        axes.Add(direction);
    }
}
