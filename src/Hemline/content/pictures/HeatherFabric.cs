/*
 * Tints the base colour from two noise fields, one for fine flecks and one for broad mottling,
 * before the base class adds its grain.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>A soft marled jersey: a base colour flecked with lighter and darker fibres.</summary>
internal sealed class HeatherFabric(Vector4 color, Vector4 light, Vector4 dark) : Fabric
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector4 Pattern(Vector2 p)
    {
        // The higher frequency in y stretches the flecks along x.
        Vector2 fibre = new(p.X * 5f, p.Y * 26f);
        float fleck = Noise.Value(fibre, 21);
        float mottle = Noise.Fractal(p * 0.8f, 22);
        Vector4 c = Vector4.Lerp(color, light, Geometry.SmoothStep(0.62f, 0.9f, fleck) * 0.7f);
        // The reversed edges make the step fall as fleck rises: 0 from 0.35 up, 1 from 0.1 down.
        c = Vector4.Lerp(c, dark, Geometry.SmoothStep(0.35f, 0.1f, fleck) * 0.5f);
        return Tint.Shade(c, 0.95f + (0.1f * mottle));
    }
}
