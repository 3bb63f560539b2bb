/*
 * Gives the signed distance from a point to a circle's edge, negative inside, and the square that
 * just encloses the circle.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

internal sealed class CircleShape(Vector2 centre, float radius) : Shape
{
    public override Area Bounds => Area.Around(centre, new Vector2(radius));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
}
