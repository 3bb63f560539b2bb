using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>A line segment with round ends, of the given radius.</summary>
internal sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : Shape
{
    public override Area Bounds => new Area(Vector2.Min(a, b), Vector2.Max(a, b)).Grow(radius);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => Geometry.SegmentDistance(p, a, b) - radius;
}
