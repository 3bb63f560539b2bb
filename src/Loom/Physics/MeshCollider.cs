using System.Numerics;
using Loom.Objects;

namespace Loom.Physics;

/// <summary>A collider shaped by a mesh.</summary>
/// <remarks>
/// Only a convex mesh collider (<see cref="Convex"/> set, with a mesh whose triangles enclose
/// its vertices' convex hull) takes part in penetration tests and trigger notifications; a
/// non-convex one, or one without a mesh or triangles, has bounds and nothing more.
/// </remarks>
public sealed class MeshCollider : Collider
{
    [Configured] private Mesh? m_sharedMesh;
    [Configured] private bool m_convex;

    public Mesh? SharedMesh
    {
        get => m_sharedMesh;
        set => m_sharedMesh = value;
    }

    public bool Convex
    {
        get => m_convex;
        set => m_convex = value;
    }

    internal override bool TakesPartInPenetration => m_convex && m_sharedMesh != null && m_sharedMesh.Triangles.Length > 0;

    internal override Bounds ComputeBounds(Vector3 position, Quaternion rotation)
    {
        Vector3[] vertices = m_sharedMesh?.Vertices ?? [];
        if (vertices.Length == 0)
        {
            return new Bounds(position, Vector3.Zero);
        }
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        foreach (Vector3 v in vertices)
        {
            Vector3 p = Place(v, position, rotation);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>The mesh placed in world space; only for colliders that take part in penetration tests.</summary>
    internal PosedHull Pose(Vector3 position, Quaternion rotation)
    {
        Mesh mesh = m_sharedMesh ?? throw new InvalidOperationException($"Mesh collider '{Name}' has no mesh.");
        var world = new Vector3[mesh.Vertices.Length];
        for (int i = 0; i < world.Length; i++)
        {
            world[i] = Place(mesh.Vertices[i], position, rotation);
        }
        return new PosedHull(world, mesh.Triangles);
    }
}
