/*
 * Takes the larger of two signed distances, so a point counts as inside, with a negative value,
 * only where both shapes contain it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>The part two shapes share.</summary>
internal sealed class IntersectionShape(Shape a, Shape b) : Shape
{
    public override Area Bounds => a.Bounds.Intersect(b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
}
