using System.Numerics;

namespace Loom.Physics;

/// <summary>
/// The penetration of two posed colliders: the unit direction that moves the first out of the
/// second and the distance it must move. Exact for spheres and boxes; separating axes for
/// convex meshes.
/// </summary>
internal static partial class Penetration
{
    /// <summary>Overlaps up to this depth count as touching, so that float noise on shared faces reads as contact.</summary>
    public const float CONTACT_TOLERANCE = 1e-5f;

    public static bool Compute(Collider a, Vector3 positionA, Quaternion rotationA, Collider b, Vector3 positionB, Quaternion rotationB, out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0f;
        if (!a.TakesPartInPenetration || !b.TakesPartInPenetration)
        {
            return false;
        }
        if (a is SphereCollider sa)
        {
            return SphereAgainst(sa.Pose(positionA, rotationA), b, positionB, rotationB, out direction, out distance);
        }
        if (b is SphereCollider sb)
        {
            bool hit = SphereAgainst(sb.Pose(positionB, rotationB), a, positionA, rotationA, out direction, out distance);
            direction = -direction;
            return hit;
        }
        return (a, b) switch
        {
            (BoxCollider ba, BoxCollider bb) => Separate(ba.Pose(positionA, rotationA), bb.Pose(positionB, rotationB), out direction, out distance),
            (BoxCollider ba, MeshCollider mb) => Separate(ba.Pose(positionA, rotationA), mb.Pose(positionB, rotationB), out direction, out distance),
            (MeshCollider ma, BoxCollider bb) => Separate(ma.Pose(positionA, rotationA), bb.Pose(positionB, rotationB), out direction, out distance),
            (MeshCollider ma, MeshCollider mb) => Separate(ma.Pose(positionA, rotationA), mb.Pose(positionB, rotationB), out direction, out distance),
            _ => throw new NotSupportedException($"No penetration test between {a.GetType().Name} and {b.GetType().Name}."),
        };
    }

    private static bool SphereAgainst(PosedSphere sphere, Collider other, Vector3 position, Quaternion rotation, out Vector3 direction, out float distance) =>
        other switch
        {
            SphereCollider s => SphereSphere(sphere, s.Pose(position, rotation), out direction, out distance),
            BoxCollider b => SphereBox(sphere, b.Pose(position, rotation), out direction, out distance),
            MeshCollider m => SphereHull(sphere, m.Pose(position, rotation), out direction, out distance),
            _ => throw new NotSupportedException($"No penetration test between a sphere and {other.GetType().Name}."),
        };

    private static bool SphereSphere(PosedSphere a, PosedSphere b, out Vector3 direction, out float distance)
    {
        Vector3 apart = a.Center - b.Center;
        float d = apart.Length();
        // Concentric spheres have no preferred way out; up is as good as any.
        direction = d > 0f ? apart / d : Vector3.UnitY;
        distance = a.Radius + b.Radius - d;
        return Settle(ref direction, ref distance);
    }

    private static bool SphereBox(PosedSphere sphere, PosedBox box, out Vector3 direction, out float distance)
    {
        Vector3 local = box.ToLocal(sphere.Center);
        Vector3 h = box.HalfSize;
        Vector3 closest = Vector3.Clamp(local, -h, h);
        if (closest != local)
        {
            Vector3 outward = local - closest;
            float d = outward.Length();
            direction = box.ToWorldDirection(outward / d);
            distance = sphere.Radius - d;
            return Settle(ref direction, ref distance);
        }
        // The centre is inside: leave through the nearest face.
        Vector3 depth = h - Vector3.Abs(local);
        int axis = depth.X <= depth.Y && depth.X <= depth.Z ? 0 : depth.Y <= depth.Z ? 1 : 2;
        float side = local[axis] < 0f ? -1f : 1f;
        Vector3 normal = Vector3.Zero;
        normal[axis] = side;
        direction = box.ToWorldDirection(normal);
        distance = sphere.Radius + depth[axis];
        return Settle(ref direction, ref distance);
    }

    /// <summary>Clears the result when the depth does not exceed the contact tolerance.</summary>
    private static bool Settle(ref Vector3 direction, ref float distance)
    {
        if (distance > CONTACT_TOLERANCE)
        {
            return true;
        }
        direction = Vector3.Zero;
        distance = 0f;
        return false;
    }
}
