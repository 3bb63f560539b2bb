using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>The colour of a filled shape at each point: straight (not premultiplied) RGBA in [0, 1].</summary>
internal abstract class Paint
{
    /// <summary>The colour at <paramref name="p"/>, which lies <paramref name="distance"/> from the shape's edge (negative inside).</summary>
    public abstract Vector4 ColorAt(Vector2 p, float distance);
}
