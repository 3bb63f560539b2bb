using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>Stripes of <c>stripe</c> on <c>ground</c>, <c>period</c> units apart, at an angle from horizontal.</summary>
internal sealed class StripesFabric(Vector4 ground, Vector4 stripe, float period, float fill, float angleDegrees = 0f) : Fabric
{
    private readonly Vector2 m_across = Geometry.Direction(angleDegrees + 90f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector4 Pattern(Vector2 p) =>
        Vector4.Lerp(ground, stripe, Geometry.Band(Vector2.Dot(p, m_across) / period, fill, PictureScale.PIXEL / period));
}
