/*
 * Tests circles by centre distance, boxes by separating axes, and a mixed pair in the box's own
 * axes. Test picks the routine by shape and passes the circle first for a mixed pair. PhysicsWorld
 * calls it for 2-D trigger pairs, and nothing is kept between calls.
 */
using System.Numerics;

namespace Loom.Physics;

/// <summary>Whether two 2-D colliders overlap where their objects stand; touching is not overlapping.</summary>
internal static class Overlap2D
{
    public static bool Test(Collider2D a, Collider2D b) => (a, b) switch
    {
        (CircleCollider2D ca, CircleCollider2D cb) => Circles(ca, cb),
        (CircleCollider2D ca, BoxCollider2D bb) => CircleBox(ca, bb),
        (BoxCollider2D ba, CircleCollider2D cb) => CircleBox(cb, ba),
        (BoxCollider2D ba, BoxCollider2D bb) => Boxes(ba, bb),
        _ => throw new NotSupportedException($"No overlap test between {a.GetType().Name} and {b.GetType().Name}."),
    };

    private static bool Circles(CircleCollider2D a, CircleCollider2D b)
    {
        float reach = a.WorldRadius() + b.WorldRadius() - Penetration.CONTACT_TOLERANCE;
        // The sign check guards the squaring: two circles of radius 0 at one point have reach
        // -1e-5, whose square would exceed the distance 0.
        return reach > 0f && Vector2.DistanceSquared(a.WorldCenter(), b.WorldCenter()) < reach * reach;
    }

    private static bool CircleBox(CircleCollider2D circle, BoxCollider2D box)
    {
        Vector2 x = box.WorldAxisX();
        var y = new Vector2(-x.Y, x.X);
        Vector2 h = box.WorldHalfSize();
        Vector2 d = circle.WorldCenter() - box.WorldCenter();
        var local = new Vector2(Vector2.Dot(d, x), Vector2.Dot(d, y));
        // With h = (1, 1), a centre at local (1.4, 0) clamps to (1, 0); the gap of 0.4 overlaps a
        // radius of 0.5.
        Vector2 closest = Vector2.Clamp(local, -h, h);
        float reach = circle.WorldRadius() - Penetration.CONTACT_TOLERANCE;
        // An unchanged clamp means the centre is within the box, which overlaps whatever the
        // radius.
        return closest == local || (reach > 0f && Vector2.DistanceSquared(local, closest) < reach * reach);
    }

    private static bool Boxes(BoxCollider2D a, BoxCollider2D b)
    {
        Vector2 ax = a.WorldAxisX();
        Vector2 bx = b.WorldAxisX();
        return Overlap(a, b, ax) && Overlap(a, b, new Vector2(-ax.Y, ax.X)) && Overlap(a, b, bx) && Overlap(a, b, new Vector2(-bx.Y, bx.X));
    }

    private static bool Overlap(BoxCollider2D a, BoxCollider2D b, Vector2 axis)
    {
        float distance = MathF.Abs(Vector2.Dot(b.WorldCenter() - a.WorldCenter(), axis));
        return distance < Radius(a, axis) + Radius(b, axis) - Penetration.CONTACT_TOLERANCE;
    }

    /// <summary>
    /// Half the box's extent along a unit axis: a box of half size (1, 1) turned 45 degrees covers
    /// 0.707 + 0.707 = 1.414 on world x.
    /// </summary>
    private static float Radius(BoxCollider2D box, Vector2 axis)
    {
        Vector2 x = box.WorldAxisX();
        Vector2 h = box.WorldHalfSize();
        return (h.X * MathF.Abs(Vector2.Dot(x, axis))) + (h.Y * MathF.Abs(Vector2.Dot(new Vector2(-x.Y, x.X), axis)));
    }
}
