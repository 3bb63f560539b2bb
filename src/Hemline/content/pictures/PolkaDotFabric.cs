/*
 * Colours a point by its distance to the dot centred in its own grid cell; neighbouring cells are
 * not looked at, so a radius above half the spacing gets cut at the cell borders.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>Round dots on a staggered grid: every other row shifted by half a spacing.</summary>
internal sealed class PolkaDotFabric(Vector4 ground, Vector4 dot, float spacing, float radius) : Fabric
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector4 Pattern(Vector2 p)
    {
        float row = MathF.Floor(p.Y / spacing);
        float shift = ((int)row & 1) == 0 ? 0f : 0.5f * spacing;
        Vector2 cell = new(Geometry.Fract((p.X + shift) / spacing) - 0.5f, Geometry.Fract(p.Y / spacing) - 0.5f);
        float d = (cell.Length() * spacing) - radius;
        // Blends over one pixel: half dot colour on the rim, all of it half a pixel inside.
        float inside = Math.Clamp(0.5f - (d / PictureScale.PIXEL), 0f, 1f);
        return Vector4.Lerp(ground, dot, inside);
    }
}
