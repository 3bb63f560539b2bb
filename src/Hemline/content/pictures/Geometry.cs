using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>Small plane-geometry helpers shared by the shapes and fabrics.</summary>
internal static class Geometry
{
    /// <summary>The unit vector at <paramref name="angleDegrees"/> counter-clockwise from +x.</summary>
    public static Vector2 Direction(float angleDegrees)
    {
        float radians = angleDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary><paramref name="v"/> in a frame whose x axis is the unit vector <paramref name="axis"/>.</summary>
    public static Vector2 ToFrame(Vector2 v, Vector2 axis) => new((v.X * axis.X) + (v.Y * axis.Y), (v.Y * axis.X) - (v.X * axis.Y));

    /// <summary><paramref name="v"/> turned counter-clockwise by the unit vector <paramref name="axis"/>'s angle.</summary>
    public static Vector2 FromFrame(Vector2 v, Vector2 axis) => new((v.X * axis.X) - (v.Y * axis.Y), (v.X * axis.Y) + (v.Y * axis.X));

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float h = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * h));
    }

    public static float Fract(float x) => x - MathF.Floor(x);

    /// <summary>A smooth wave between −1 and 1 with period 1, cheaper than a sine and close to one.</summary>
    public static float Wave(float x)
    {
        float f = Fract(x);
        return (8f * f * (1f - f)) - 1f;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>
    /// How much of a pixel of width <paramref name="pixel"/> at <paramref name="x"/> lies in a
    /// repeating band that fills the first <paramref name="fill"/> of each unit period.
    /// </summary>
    public static float Band(float x, float fill, float pixel)
    {
        float f = Fract(x);
        float rise = Math.Clamp((f / pixel) + 0.5f, 0f, 1f) - Math.Clamp(((f - fill) / pixel) + 0.5f, 0f, 1f);
        float wrap = Math.Clamp(((f - 1f) / pixel) + 0.5f, 0f, 1f);
        return Math.Clamp(rise + wrap, 0f, 1f);
    }
}
