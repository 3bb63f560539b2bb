/// <summary>Number helpers: linear re-mapping between ranges and a wrapping integer power.</summary>
public static class MathHelper
{
    /// <summary>Maps <paramref name="value"/> from [inMin, inMax] to [outMin, outMax] linearly, beyond the ends too.</summary>
    public static float MapFloatUnclamped(float value, float inMin, float inMax, float outMin, float outMax) =>
        ((value - inMin) * (outMax - outMin) / (inMax - inMin)) + outMin;

    /// <summary>The mapped value held within [outMin, outMax] (tested against outMin first, then outMax).</summary>
    public static float MapFloatClamped(float value, float inMin, float inMax, float outMin, float outMax)
    {
        float mapped = MapFloatUnclamped(value, inMin, inMax, outMin, outMax);
        if (mapped < outMin)
        {
            mapped = outMin;
        }
        if (mapped > outMax)
        {
            mapped = outMax;
        }
        return mapped;
    }

    /// <summary><paramref name="A"/> multiplied by itself <paramref name="n"/> times, starting from 1, wrapping on overflow.</summary>
    /// <remarks>Computed by squaring, which gives the same wrapped product as n single multiplications.</remarks>
    public static long LongPower(long A, ulong n)
    {
        long result = 1;
        long factor = A;
        while (n > 0)
        {
            if ((n & 1) != 0)
            {
                result = unchecked(result * factor);
            }
            factor = unchecked(factor * factor);
            n >>= 1;
        }
        return result;
    }
}
