using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>A fabric laid along a ribbon: its x runs across the band and its y along it, through every turn.</summary>
internal sealed class RibbonFabric(RibbonShape ribbon, Paint fabric) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 ColorAt(Vector2 p, float distance) => fabric.ColorAt(ribbon.Project(p), distance);
}
