using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>Two shapes as one; a smoothness above zero blends them with a fillet of about that size.</summary>
internal sealed class UnionShape(Shape a, Shape b, float smoothness) : Shape
{
    public override Area Bounds => a.Bounds.Union(b.Bounds);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        float da = a.Distance(p);
        float db = b.Distance(p);
        if (smoothness <= 0f)
        {
            return MathF.Min(da, db);
        }
        float h = Math.Clamp(0.5f + (0.5f * (db - da) / smoothness), 0f, 1f);
        return float.Lerp(db, da, h) - (smoothness * h * (1f - h));
    }
}
