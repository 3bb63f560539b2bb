using System.Numerics;

namespace Loom.Physics;

/// <summary>A convex polytope in world space, as the separating-axis test sees it.</summary>
internal interface IConvexShape
{
    /// <summary>The number of distinct face normals (up to sign).</summary>
    int FaceAxisCount { get; }

    /// <summary>A unit face normal.</summary>
    Vector3 FaceAxis(int index);

    /// <summary>The number of distinct edge directions (up to sign).</summary>
    int EdgeCount { get; }

    /// <summary>A unit edge direction.</summary>
    Vector3 Edge(int index);

    /// <summary>The interval the shape covers along a unit axis.</summary>
    void Project(Vector3 axis, out float min, out float max);
}
