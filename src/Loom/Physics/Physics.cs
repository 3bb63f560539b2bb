using System.Numerics;

namespace Loom.Physics;

/// <summary>Queries of the 3-D physics.</summary>
public static class Physics
{
    /// <summary>
    /// Whether two colliders, placed at the given world positions and rotations (each with its own
    /// object's scale), overlap; if so, the unit <paramref name="direction"/> in which
    /// <paramref name="colliderA"/> must move by <paramref name="distance"/> to separate them.
    /// </summary>
    /// <remarks>
    /// Exact for spheres and boxes in any pairing; convex meshes use separating axes. Touching
    /// (an overlap of at most 1e-5 units) is not overlapping. A non-convex mesh collider, or one
    /// without a mesh, never overlaps anything here. Direction and distance are zero when false.
    /// </remarks>
    public static bool ComputePenetration(
        Collider colliderA, Vector3 positionA, Quaternion rotationA,
        Collider colliderB, Vector3 positionB, Quaternion rotationB,
        out Vector3 direction, out float distance)
    {
        ArgumentNullException.ThrowIfNull(colliderA);
        ArgumentNullException.ThrowIfNull(colliderB);
        return Penetration.Compute(colliderA, positionA, rotationA, colliderB, positionB, rotationB, out direction, out distance);
    }
}
