/*
 * Measures how far a point's distance from the centre differs from the radius, less the
 * half-width, so the hole counts as outside while the radius exceeds the half-width.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>A circular band of the given radius and half-width.</summary>
internal sealed class RingShape(Vector2 centre, float radius, float halfWidth) : Shape
{
    public override Area Bounds => Area.Around(centre, new Vector2(radius + halfWidth));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;
}
