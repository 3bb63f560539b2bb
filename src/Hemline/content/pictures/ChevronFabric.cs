using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>Zig-zag bands cycling through a list of colours.</summary>
internal sealed class ChevronFabric(Vector4[] colors, float bandHeight, float zigWidth) : Fabric
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector4 Pattern(Vector2 p)
    {
        float zig = MathF.Abs(Geometry.Fract(p.X / zigWidth) - 0.5f) * zigWidth;
        float v = (p.Y + zig) / bandHeight;
        int band = (int)MathF.Floor(v);
        float f = v - band;
        Vector4 current = colors[((band % colors.Length) + colors.Length) % colors.Length];
        Vector4 next = colors[(((band + 1) % colors.Length) + colors.Length) % colors.Length];
        // The zig-zag edge is steep, so soften it over about one pixel measured along y.
        float edge = Geometry.SmoothStep(1f - (1.4f * PictureScale.PIXEL / bandHeight), 1f, f);
        return Vector4.Lerp(current, next, edge);
    }
}
