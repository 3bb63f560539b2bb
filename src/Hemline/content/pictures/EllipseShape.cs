using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>An ellipse whose distance is exact on its edge and close to it nearby, which is all the soft rim needs.</summary>
internal sealed class EllipseShape(Vector2 centre, Vector2 radii, float angleDegrees = 0f) : Shape
{
    private readonly Vector2 m_axis = Geometry.Direction(angleDegrees);

    public override Area Bounds => Area.Around(centre, new Vector2(MathF.Max(radii.X, radii.Y)));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        Vector2 q = Geometry.ToFrame(p - centre, m_axis);
        float k0 = (q / radii).Length();
        float k1 = (q / (radii * radii)).Length();
        return k1 <= 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }
}
