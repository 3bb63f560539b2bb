using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>Gingham: equal stripes of one colour both ways on white, darkest where they cross.</summary>
internal sealed class GinghamFabric(Vector4 ground, Vector4 color, float period) : Fabric
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector4 Pattern(Vector2 p)
    {
        float pixel = PictureScale.PIXEL / period;
        float across = Geometry.Band(p.X / period, 0.5f, pixel);
        float down = Geometry.Band(p.Y / period, 0.5f, pixel);
        return Vector4.Lerp(ground, color, 0.45f * (across + down) + (0.1f * across * down));
    }
}
