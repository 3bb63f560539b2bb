using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>Knitted ribbing for cuffs and waistbands: tight ridges at an angle from vertical.</summary>
internal sealed class RibFabric(Vector4 ridge, Vector4 groove, float period, float angleDegrees) : Fabric
{
    private readonly Vector2 m_across = Geometry.Direction(angleDegrees);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector4 Pattern(Vector2 p) => Vector4.Lerp(groove, ridge, 0.5f + (0.5f * Geometry.Wave(Vector2.Dot(p, m_across) / period)));
}
