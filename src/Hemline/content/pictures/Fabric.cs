using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>A repeating cloth pattern; the fine thread grain is shared by every fabric.</summary>
internal abstract class Fabric : Paint
{
    // Thread spacing of the woven grain, in world units (about three pixels).
    private const float THREAD = 0.04f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public sealed override Vector4 ColorAt(Vector2 p, float distance) => Tint.Shade(Pattern(p), Grain(p));

    /// <summary>The pattern's colour at <paramref name="p"/>, before the thread grain.</summary>
    protected abstract Vector4 Pattern(Vector2 p);

    /// <summary>How strongly the threads show, 0 for none.</summary>
    protected virtual float GrainStrength => 0.05f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Grain(Vector2 p)
    {
        float warp = Geometry.Wave(p.X / THREAD);
        float weft = Geometry.Wave(p.Y / THREAD);
        float fleck = Noise.Value(p * 9f, 3) - 0.5f;
        return 1f + (GrainStrength * ((0.35f * warp * weft) + (0.6f * fleck)));
    }
}
