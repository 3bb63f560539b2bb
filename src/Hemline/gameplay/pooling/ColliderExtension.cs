using System.Numerics;
using Loom.Physics;

/// <summary>Random spawn positions inside a sphere collider or a box.</summary>
public static class ColliderExtension
{
    /// <summary>
    /// The collider object's world position plus a uniform point of the unit sphere times the
    /// radius scaled by the object's local x scale; the collider's own centre is not used.
    /// </summary>
    public static Vector3 RandomPointInSphere(this SphereCollider col)
    {
        ArgumentNullException.ThrowIfNull(col);
        return col.Transform.Position + (Loom.Maths.Random.InsideUnitSphere * (col.Radius * col.Transform.LocalScale.X));
    }

    /// <summary>A point drawn uniformly between the box's minimum and maximum on x, then y, then z.</summary>
    public static Vector3 RandomPointInBounds(this Bounds bounds)
    {
        Vector3 min = bounds.Min;
        Vector3 max = bounds.Max;
        float x = Loom.Maths.Random.Range(min.X, max.X);
        float y = Loom.Maths.Random.Range(min.Y, max.Y);
        float z = Loom.Maths.Random.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }
}
