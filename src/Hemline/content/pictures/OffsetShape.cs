using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>A shape grown (or, with a negative amount, shrunk) by a fixed distance.</summary>
internal sealed class OffsetShape(Shape shape, float amount) : Shape
{
    public override Area Bounds => shape.Bounds.Grow(MathF.Max(amount, 0f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => shape.Distance(p) - amount;
}
