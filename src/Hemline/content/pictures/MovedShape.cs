/*
 * Moves a shape without changing it, by shifting its bounds forward and each queried point back.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>A shape shifted by a fixed offset.</summary>
internal sealed class MovedShape(Shape shape, Vector2 offset) : Shape
{
    public override Area Bounds => shape.Bounds.Offset(offset);

    /// <summary>
    /// With offset (2, 0), point (3, 0) is measured at (1, 0).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p) => shape.Distance(p - offset);
}
