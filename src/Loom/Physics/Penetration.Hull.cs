/*
 * Finds how a sphere must move to leave a convex mesh. SphereHull first checks the centre against
 * the face planes; only if that fails does it search the triangles for the nearest surface point.
 * Both branches end in Settle, which zeroes the result for mere contact. The plane test relies on
 * normals that point out of the hull.
 */
using System.Numerics;

namespace Loom.Physics;

internal static partial class Penetration
{
    /// <summary>
    /// A sphere against a convex mesh: outside, by the nearest point of the surface; inside, out
    /// through the nearest face plane. Both are exact for a convex polytope.
    /// </summary>
    private static bool SphereHull(PosedSphere sphere, PosedHull hull, out Vector3 direction, out float distance)
    {
        if (TryNearestPlaneInside(hull, sphere.Center, out Vector3 normal, out float depth))
        {
            direction = normal;
            // From inside, the centre must first reach the face and then clear it by a radius:
            // radius 1 at depth 0.2 gives 1.2. Outside, a gap of 0.7 leaves 0.3.
            distance = sphere.Radius + depth;
            return Settle(ref direction, ref distance);
        }
        Vector3 nearest = NearestSurfacePoint(hull, sphere.Center);
        Vector3 outward = sphere.Center - nearest;
        float d = outward.Length();
        direction = d > 0f ? outward / d : Vector3.Zero;
        distance = sphere.Radius - d;
        return Settle(ref direction, ref distance);
    }

    /// <summary>True when the point is inside or on every face plane; gives the plane it is nearest to.</summary>
    private static bool TryNearestPlaneInside(PosedHull hull, Vector3 point, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = float.MaxValue;
        foreach ((Vector3 n, float offset) in hull.Planes)
        {
            float signed = Vector3.Dot(n, point) - offset;
            // Being in front of a single plane puts the point outside a convex hull. The outputs
            // are then only partly worked out, so the caller must ignore them.
            if (signed > 0f)
            {
                return false;
            }
            if (-signed < depth)
            {
                depth = -signed;
                normal = n;
            }
        }
        // A hull without planes counts as not inside, which sends the caller to the triangle
        // search.
        return hull.Planes.Count > 0;
    }

    private static Vector3 NearestSurfacePoint(PosedHull hull, Vector3 point)
    {
        // The starting value is returned only when no triangle improves on it, as with an empty
        // triangle list.
        Vector3 best = hull.Vertices.Length > 0 ? hull.Vertices[0] : point;
        float bestDistance = float.MaxValue;
        int[] t = hull.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 q = NearestOnTriangle(point, hull.Vertices[t[i]], hull.Vertices[t[i + 1]], hull.Vertices[t[i + 2]]);
            float d = Vector3.DistanceSquared(point, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }
        return best;
    }

    /// <summary>The point of triangle abc nearest to p, by the triangle's Voronoi regions.</summary>
    private static Vector3 NearestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a;
        Vector3 ac = c - a;
        Vector3 ap = p - a;
        float d1 = Vector3.Dot(ab, ap);
        float d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp);
        float d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }
        float vc = (d1 * d4) - (d3 * d2);
        // vc, vb and va are the unscaled weights of c, b and a; one that is not positive puts p
        // beyond the opposite edge. For a = (0, 0, 0), b = (2, 0, 0), c = (0, 2, 0) and p = (1,
        // -1, 0), d1 = 2, d3 = -2 and vc = -8, so the result lies 2 / 4 along ab, at (1, 0, 0).
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + (ab * (d1 / (d1 - d3)));
        }
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp);
        float d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }
        float vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }
        float va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }
        // Only the face region is left, so dividing by the sum turns the weights into fractions
        // and yields p's projection onto the plane.
        float denominator = 1f / (va + vb + vc);
        return a + (ab * (vb * denominator)) + (ac * (vc * denominator));
    }
}
