using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>
/// A filled region described by its signed distance: negative inside, positive outside,
/// in picture units. The distance gives every edge the same one-pixel soft rim.
/// </summary>
internal abstract class Shape
{
    /// <summary>A rectangle that holds every point with a distance of zero or less.</summary>
    public abstract Area Bounds { get; }

    public abstract float Distance(Vector2 p);

    public Shape Union(Shape other, float smoothness = 0f) => new UnionShape(this, other, smoothness);

    public Shape Subtract(Shape other) => new DifferenceShape(this, other);

    public Shape Intersect(Shape other) => new IntersectionShape(this, other);

    public Shape Grow(float amount) => new OffsetShape(this, amount);

    public Shape Move(Vector2 by) => new MovedShape(this, by);

    /// <summary>The band of half-width <paramref name="halfWidth"/> that follows this shape's edge, <paramref name="inset"/> inside it.</summary>
    public Shape Contour(float inset, float halfWidth) => new ContourShape(this, inset, halfWidth);
}
