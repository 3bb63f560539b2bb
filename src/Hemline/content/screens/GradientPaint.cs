using System.Numerics;
using Hemline.Content.Pictures;

namespace Hemline.Content.Screens;

/// <summary>A vertical blend from one colour at <c>yTop</c> to another at <c>yBottom</c>, held beyond them.</summary>
internal sealed class GradientPaint(Vector4 top, Vector4 bottom, float yTop, float yBottom) : Paint
{
    public override Vector4 ColorAt(Vector2 p, float distance)
    {
        float t = Math.Clamp((yTop - p.Y) / (yTop - yBottom), 0f, 1f);
        return Vector4.Lerp(top, bottom, t);
    }
}
