using System.Numerics;
using Loom.Objects;

namespace Loom.Physics;

/// <summary>Vertices and the triangles between them (three vertex indices each).</summary>
/// <remarks>Every triangle index must name a vertex; both setters keep it so.</remarks>
public sealed class Mesh : LoomObject
{
    private Vector3[] m_vertices = [];
    private int[] m_triangles = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public Mesh(Vector3[] vertices, int[] triangles, string name = "Mesh") : this(name)
    {
        Vertices = vertices;
        Triangles = triangles;
    }

    /// <summary>The vertices in the mesh's local space.</summary>
    public Vector3[] Vertices
    {
        get => m_vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CheckIndices(m_triangles, value.Length);
            m_vertices = value;
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => m_triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException($"Mesh '{Name}' needs three indices per triangle; {value.Length} is not a multiple of 3.", nameof(value));
            }
            CheckIndices(value, m_vertices.Length);
            m_triangles = value;
        }
    }

    private void CheckIndices(int[] triangles, int vertexCount)
    {
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertexCount)
            {
                throw new ArgumentException($"Mesh '{Name}' has a triangle index {index} outside its {vertexCount} vertices.");
            }
        }
    }
}
