
namespace Hemline.Content.Sounds;

/// <summary>Half-cosine fades, so a sound starts and ends at exactly zero without a click.</summary>
public static class Ramp
{
    /// <summary>Fades the first <paramref name="samples"/> samples in from silence.</summary>
    public static void FadeIn(Span<float> target, int samples)
    {
        int count = Math.Min(samples, target.Length);
        for (int i = 0; i < count; i++)
        {
            target[i] *= Shape((double)i / count);
        }
    }

    /// <summary>Fades the last <paramref name="samples"/> samples out to silence; the last sample is zero.</summary>
    public static void FadeOut(Span<float> target, int samples)
    {
        int count = Math.Min(samples, target.Length);
        int first = target.Length - count;
        for (int i = 0; i < count; i++)
        {
            target[first + i] *= Shape((count - 1.0 - i) / count);
        }
    }

    // Half a cosine from 0 to 1, written as sin²(πx/2).
    private static float Shape(double x)
    {
        double sine = FastSine.OfPhase(x / 4);
        return (float)(sine * sine);
    }
}
