/*
 * Measures the signed distance from a point to a turned, rounded rectangle: negative inside, zero
 * on the edge, positive outside. The corner radius rounds inward, so the outer size stays the
 * given one, and it should not exceed the smaller half size.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>A rectangle with rounded corners, turned by an angle about its centre.</summary>
internal sealed class BoxShape(Vector2 centre, Vector2 halfSize, float cornerRadius = 0f, float angleDegrees = 0f) : Shape
{
    private readonly Vector2 m_axis = Geometry.Direction(angleDegrees);

    /// <summary>
    /// The half diagonal holds the box at any angle: half sizes 3 and 4 give 5 each way.
    /// </summary>
    public override Area Bounds => Area.Around(centre, new Vector2(halfSize.Length()));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        Vector2 q = Vector2.Abs(Geometry.ToFrame(p - centre, m_axis)) - halfSize + new Vector2(cornerRadius);
        // The first term counts outside the box, the second inside. With half size (2, 1) and no
        // rounding, (3, 0) gives 1 and the centre gives -1.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    }
}
