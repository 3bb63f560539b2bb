using System.Numerics;
using System.Runtime.CompilerServices;

namespace Hemline.Content.Pictures;

/// <summary>Deterministic hash noise for fabric grain and wood; the same input always gives the same value.</summary>
internal static class Noise
{
    /// <summary>A value in [0, 1) for an integer lattice point and a seed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y, int seed = 0)
    {
        uint h = (uint)x * 0x8DA6B343u;
        h ^= (uint)y * 0xD8163841u;
        h ^= (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth value noise in [0, 1) with features one unit apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(Vector2 p, int seed = 0)
    {
        int x = (int)MathF.Floor(p.X);
        int y = (int)MathF.Floor(p.Y);
        float fx = p.X - x;
        float fy = p.Y - y;
        float ux = fx * fx * (3f - (2f * fx));
        float uy = fy * fy * (3f - (2f * fy));
        float a = Hash(x, y, seed);
        float b = Hash(x + 1, y, seed);
        float c = Hash(x, y + 1, seed);
        float d = Hash(x + 1, y + 1, seed);
        return float.Lerp(float.Lerp(a, b, ux), float.Lerp(c, d, ux), uy);
    }

    /// <summary>Value noise that repeats every <paramref name="periodX"/> lattice cells in x and <paramref name="periodY"/> in y, for tiling pictures.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Periodic(Vector2 p, int periodX, int periodY, int seed = 0)
    {
        int x = (int)MathF.Floor(p.X);
        int y = (int)MathF.Floor(p.Y);
        float fx = p.X - x;
        float fy = p.Y - y;
        float ux = fx * fx * (3f - (2f * fx));
        float uy = fy * fy * (3f - (2f * fy));
        int x0 = Wrap(x, periodX);
        int y0 = Wrap(y, periodY);
        int x1 = Wrap(x + 1, periodX);
        int y1 = Wrap(y + 1, periodY);
        float a = Hash(x0, y0, seed);
        float b = Hash(x1, y0, seed);
        float c = Hash(x0, y1, seed);
        float d = Hash(x1, y1, seed);
        return float.Lerp(float.Lerp(a, b, ux), float.Lerp(c, d, ux), uy);
    }

    /// <summary>Two octaves of value noise, for a livelier grain.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(Vector2 p, int seed = 0) => (0.65f * Value(p, seed)) + (0.35f * Value(p * 2.7f, seed + 17));

    private static int Wrap(int value, int period) => ((value % period) + period) % period;
}
