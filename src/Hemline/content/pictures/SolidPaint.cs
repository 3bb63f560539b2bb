/*
 * Gives every point the same colour, whatever its position or distance from the edge.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

internal sealed class SolidPaint(Vector4 color) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Vector4 ColorAt(Vector2 p, float distance) => color;
}
