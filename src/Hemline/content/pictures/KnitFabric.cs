using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>
/// Stockinette knit: columns of V-shaped stitches, each leg a small rounded loop, in bands
/// of colour <c>rowsPerBand</c> stitches tall.
/// </summary>
internal sealed class KnitFabric(Vector4[] bands, int rowsPerBand, float stitchWidth, float stitchHeight) : Fabric
{
    protected override float GrainStrength => 0.02f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector4 Pattern(Vector2 p)
    {
        float u = p.X / stitchWidth;
        float v = p.Y / stitchHeight;
        int row = (int)MathF.Floor(v);
        float cu = Geometry.Fract(u) - 0.5f;
        float cv = v - row;
        // Each leg leans outward at the top, so the two legs of a stitch read as a V.
        float side = cu < 0f ? -1f : 1f;
        Vector2 leg = new((cu - (side * 0.25f)) * stitchWidth, (cv - 0.5f) * stitchHeight);
        Vector2 axis = Vector2.Normalize(new Vector2(side * 0.55f, 1f));
        Vector2 q = Geometry.ToFrame(leg, axis);
        float along = q.X / (0.5f * stitchHeight);
        float across = q.Y / (0.2f * stitchWidth);
        float loop = MathF.Sqrt((along * along) + (across * across));
        float light = 0.72f + (0.38f * (1f - Geometry.SmoothStep(0.35f, 1.1f, loop)));
        int band = ((int)MathF.Floor(row / (float)rowsPerBand) % bands.Length + bands.Length) % bands.Length;
        return Tint.Shade(bands[band], light);
    }
}
