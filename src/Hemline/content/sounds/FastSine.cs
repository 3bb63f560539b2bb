using System.Runtime.CompilerServices;

namespace Hemline.Content.Sounds;

/// <summary>
/// A sine by polynomial, for oscillators whose frequency moves every sample (a resonator
/// cannot follow that). Error below 1e-6, far under what 16-bit output can show.
/// </summary>
public static class FastSine
{
    /// <summary>sin(2π·<paramref name="phase"/>) for a phase in cycles, [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double OfPhase(double phase)
    {
        // Fold to [-0.25, 0.25] cycles, where sine is odd and smooth.
        double x = phase < 0.5 ? phase : phase - 1;
        x = x > 0.25 ? 0.5 - x : x < -0.25 ? -0.5 - x : x;
        double t = 2 * Math.PI * x;
        double t2 = t * t;
        return t * (1 + t2 * (-1.0 / 6 + t2 * (1.0 / 120 + t2 * (-1.0 / 5040 + t2 * (1.0 / 362880 - t2 / 39916800)))));
    }
}
