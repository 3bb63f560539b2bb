using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>A band along another shape's edge, set in by a fixed distance (seam lines, piping).</summary>
internal sealed class ContourShape(Shape shape, float inset, float halfWidth) : Shape
{
    public override Area Bounds => shape.Bounds.Grow(halfWidth);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Abs(shape.Distance(p) + inset) - halfWidth;
}
