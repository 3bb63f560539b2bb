using System.Numerics;

namespace Loom.Physics;

internal static partial class Penetration
{
    /// <summary>Edge pairs closer to parallel than this (squared sine) give no axis of their own.</summary>
    private const float PARALLEL_EDGES = 1e-8f;

    /// <summary>
    /// The separating-axis test of two convex polytopes: face normals of both and the cross
    /// products of their edges. The smallest overlap over these axes is the exact penetration.
    /// </summary>
    private static bool Separate<TA, TB>(in TA a, in TB b, out Vector3 direction, out float distance)
        where TA : IConvexShape
        where TB : IConvexShape
    {
        direction = Vector3.Zero;
        distance = float.MaxValue;
        for (int i = 0; i < a.FaceAxisCount; i++)
        {
            if (!Overlaps(a, b, a.FaceAxis(i), ref direction, ref distance))
            {
                return Settle(ref direction, ref distance, separated: true);
            }
        }
        for (int i = 0; i < b.FaceAxisCount; i++)
        {
            if (!Overlaps(a, b, b.FaceAxis(i), ref direction, ref distance))
            {
                return Settle(ref direction, ref distance, separated: true);
            }
        }
        for (int i = 0; i < a.EdgeCount; i++)
        {
            for (int j = 0; j < b.EdgeCount; j++)
            {
                Vector3 axis = Vector3.Cross(a.Edge(i), b.Edge(j));
                float lengthSquared = axis.LengthSquared();
                if (lengthSquared > PARALLEL_EDGES && !Overlaps(a, b, axis / MathF.Sqrt(lengthSquared), ref direction, ref distance))
                {
                    return Settle(ref direction, ref distance, separated: true);
                }
            }
        }
        return Settle(ref direction, ref distance, separated: false);
    }

    /// <summary>False when the axis separates the shapes; otherwise keeps the smaller way out along it.</summary>
    private static bool Overlaps<TA, TB>(in TA a, in TB b, Vector3 axis, ref Vector3 direction, ref float distance)
        where TA : IConvexShape
        where TB : IConvexShape
    {
        a.Project(axis, out float minA, out float maxA);
        b.Project(axis, out float minB, out float maxB);
        float backward = maxA - minB;
        float forward = maxB - minA;
        if (backward <= CONTACT_TOLERANCE || forward <= CONTACT_TOLERANCE)
        {
            return false;
        }
        if (backward < distance)
        {
            distance = backward;
            direction = -axis;
        }
        if (forward < distance)
        {
            distance = forward;
            direction = axis;
        }
        return true;
    }

    private static bool Settle(ref Vector3 direction, ref float distance, bool separated)
    {
        if (separated)
        {
            distance = 0f;
        }
        return Settle(ref direction, ref distance);
    }
}
