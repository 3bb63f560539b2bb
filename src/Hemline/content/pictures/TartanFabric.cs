using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>
/// Tartan: the same sett of coloured stripes runs both ways, and a fine diagonal twill
/// shows the warp colour on one half of the threads and the weft colour on the other.
/// </summary>
internal sealed class TartanFabric : Fabric
{
    private const float TWILL = 0.05f;

    private readonly (Vector4 Color, float Width)[] m_sett;
    private readonly float m_period;

    public TartanFabric(params (Vector4 Color, float Width)[] sett)
    {
        m_sett = sett;
        m_period = sett.Sum(s => s.Width);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override Vector4 Pattern(Vector2 p)
    {
        Vector4 warp = SettColor(p.X);
        Vector4 weft = SettColor(p.Y);
        float twill = Geometry.Band((p.X + p.Y) / TWILL, 0.5f, PictureScale.PIXEL / TWILL);
        return Vector4.Lerp(weft, warp, twill);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 SettColor(float x)
    {
        float at = Geometry.Fract(x / m_period) * m_period;
        foreach ((Vector4 color, float width) in m_sett)
        {
            if (at < width)
            {
                return color;
            }
            at -= width;
        }
        return m_sett[^1].Color;
    }
}
