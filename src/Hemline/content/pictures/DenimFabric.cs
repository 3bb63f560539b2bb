/*
 * Computes denim's colour at a point by laying a fine diagonal twill over a paler mix of the two
 * colours, with noise varying both.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>Denim: a diagonal twill of indigo over pale weft, faded in soft patches.</summary>
internal sealed class DenimFabric(Vector4 indigo, Vector4 weft) : Fabric
{
    private const float TWILL = 0.06f;

    protected override float GrainStrength => 0.08f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector4 Pattern(Vector2 p)
    {
        // The sum x + y is constant along falling diagonals, so the lines slope down to the right.
        float twill = Geometry.Band((p.X + p.Y) / TWILL, 0.62f, PictureScale.PIXEL / TWILL);
        float fade = Noise.Fractal(p * 0.45f, 11);
        // Scaling y far more than x stretches the noise into streaks along x.
        float slub = Noise.Value(new Vector2(p.X * 1.5f, p.Y * 14f), 5);
        Vector4 light = Vector4.Lerp(indigo, weft, 0.35f + (0.2f * fade));
        Vector4 color = Vector4.Lerp(light, indigo, twill * (0.85f - (0.25f * slub)));
        // The fade that set the weft's share also sets the brightness, so both change in the same
        // patches.
        return Tint.Shade(color, 0.9f + (0.2f * fade));
    }
}
