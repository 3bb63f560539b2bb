using System.Numerics;
using Loom.Logging;
using Loom.Objects;
using Loom.Physics;

/// <summary>Whether a freshly spawned object would overlap objects spawned before it.</summary>
public static class CollisionHelper
{
    /// <summary>
    /// True when <paramref name="target"/> has no collider, or when its collider penetrates the
    /// collider of an entry of <paramref name="objectsToCheck"/> whose centre lies closer than
    /// <paramref name="distance"/>; every object stands where it is now.
    /// </summary>
    /// <remarks>
    /// Destroyed entries, the target itself, entries without a collider and entries farther than
    /// <paramref name="distance"/> are skipped. An entry with a non-convex mesh collider cannot be
    /// tested: it is logged (information) and does not count as overlapping.
    /// </remarks>
    public static bool DoesIntersectWithOtherSpawnedObjects(SceneObject target, List<SceneObject> objectsToCheck, float distance)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(objectsToCheck);
        Collider? collider = target.GetComponent<Collider>();
        if (collider == null)
        {
            return true;
        }
        Vector3 p = target.Transform.Position;
        float r2 = distance * distance;
        foreach (SceneObject other in objectsToCheck)
        {
            if (other.IsAlive() && other != target && Vector3.DistanceSquared(other.Transform.Position, p) < r2 && Penetrates(collider, other))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Penetrates(Collider collider, SceneObject other)
    {
        Collider? otherCollider = other.GetComponent<Collider>();
        if (otherCollider == null)
        {
            return false;
        }
        if (otherCollider is MeshCollider { Convex: false })
        {
            Log.Info("Overlapping will happen. " + other.Name + " needs a convex mesh collider", other);
            return false;
        }
        Transform a = collider.Transform;
        Transform b = other.Transform;
        return Physics.ComputePenetration(collider, a.Position, a.Rotation, otherCollider, b.Position, b.Rotation, out _, out _);
    }
}
