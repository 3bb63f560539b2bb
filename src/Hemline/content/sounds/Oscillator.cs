using System.Runtime.CompilerServices;

namespace Hemline.Content.Sounds;

/// <summary>
/// A phase-accumulating oscillator whose frequency may change every sample (glides,
/// vibrato). Saw and square are band-limited with polynomial corrections at their
/// jumps, so high notes do not alias.
/// </summary>
public struct Oscillator
{
    private readonly Waveform m_waveform;
    private double m_phase;

    /// <param name="waveform">The shape.</param>
    /// <param name="phase">Starting phase in cycles, [0, 1).</param>
    public Oscillator(Waveform waveform, double phase = 0)
    {
        m_waveform = waveform;
        m_phase = phase;
    }

    /// <summary>Returns the current sample and advances by one sample at <paramref name="frequency"/> Hz.</summary>
    /// <remarks>The frequency must stay below the sampling rate.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next(double frequency)
    {
        double step = frequency * (1.0 / PcmSound.SAMPLE_RATE);
        double value = m_waveform switch
        {
            Waveform.Saw => 2 * m_phase - 1 - PolyBlep(m_phase, step),
            Waveform.Square => Square(m_phase, step),
            _ => FastSine.OfPhase(m_phase),
        };
        m_phase += step;
        if (m_phase >= 1)
        {
            m_phase -= 1;
        }
        return value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Square(double phase, double step)
    {
        double naive = phase < 0.5 ? 1 : -1;
        double half = phase < 0.5 ? phase + 0.5 : phase - 0.5;
        return naive + PolyBlep(phase, step) - PolyBlep(half, step);
    }

    // The residual between an ideal band-limited step and a hard one, spread over the
    // sample on each side of the jump.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double phase, double step)
    {
        if (phase < step)
        {
            double t = phase / step;
            return t + t - t * t - 1;
        }
        if (phase > 1 - step)
        {
            double t = (phase - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
