using Loom.Maths;

namespace Hemline.Player;

/// <summary>Normally distributed numbers from a Loom generator.</summary>
internal static class Gaussian
{
    /// <summary>A draw of mean 0 and standard deviation 1 (Box–Muller); always takes two values.</summary>
    public static float Next(RandomGenerator random)
    {
        float u = MathF.Max(1e-7f, 1f - random.Value);
        float v = random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(MathF.Tau * v);
    }
}
