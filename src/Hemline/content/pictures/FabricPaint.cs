using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>
/// A fabric lit as soft cloth: a little darker toward its edges (the cloth rounds off),
/// lit from the top left, with a thin darker rim that reads as an outline.
/// </summary>
internal sealed class FabricPaint(Paint fabric, float puff = 0.6f) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 ColorAt(Vector2 p, float distance)
    {
        float depth = -distance;
        float rounding = 0.82f + (0.18f * Geometry.SmoothStep(0f, puff, depth));
        float rim = 0.7f + (0.3f * Geometry.SmoothStep(0.015f, 0.06f, depth));
        float light = 1f + (0.045f * ((p.Y - p.X) / 6f));
        return Tint.Shade(fabric.ColorAt(p, distance), rounding * rim * light);
    }
}
