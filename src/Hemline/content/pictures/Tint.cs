using System.Globalization;
using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>Colour helpers for the pictures, which work in straight RGBA vectors.</summary>
internal static class Tint
{
    /// <summary>The colour of an "RRGGBB" hex string, with the given alpha.</summary>
    public static Vector4 Hex(string rgb, float alpha = 1f)
    {
        int value = int.Parse(rgb, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Vector4(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f, alpha);
    }

    /// <summary>The colour with its RGB scaled by <paramref name="factor"/> (below 1 darker, above lighter), alpha kept.</summary>
    public static Vector4 Shade(Vector4 color, float factor) => new(color.X * factor, color.Y * factor, color.Z * factor, color.W);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static Vector4 WithAlpha(Vector4 color, float alpha) => new(color.X, color.Y, color.Z, alpha);
}
