using Loom.Maths;
using RlColor = Raylib_cs.Color;

namespace Loom.Raylib;

/// <summary>Loom's float colours as raylib's bytes.</summary>
internal static class RaylibColors
{
    public static RlColor From(Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static RlColor From(Color color, float alpha) => From(color with { A = color.A * alpha });
}
