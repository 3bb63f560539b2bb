using System.Runtime.CompilerServices;

namespace Hemline.Content.Sounds;

/// <summary>
/// A fixed-frequency sine made by a two-term recurrence, optionally fading exponentially:
/// two multiplies and a subtract per sample instead of a sine call, for the many steady
/// or ringing partials of bells and drones.
/// </summary>
public struct SineResonator
{
    private readonly double m_coefficient;
    private readonly double m_damping;
    private double m_previous;
    private double m_current;

    /// <param name="frequency">Frequency in Hz.</param>
    /// <param name="phase">Starting phase in cycles.</param>
    /// <param name="decay">Time constant of the fade in seconds; zero for a steady sine.</param>
    public SineResonator(double frequency, double phase = 0, double decay = 0)
    {
        double omega = 2 * Math.PI * frequency / PcmSound.SAMPLE_RATE;
        double start = 2 * Math.PI * phase;
        double fade = decay > 0 ? Math.Exp(-1.0 / (decay * PcmSound.SAMPLE_RATE)) : 1;
        m_coefficient = 2 * fade * Math.Cos(omega);
        m_damping = fade * fade;
        m_current = Math.Sin(start);
        m_previous = Math.Sin(start - omega) / fade;
    }

    /// <summary>Returns the current sample and advances by one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next()
    {
        double value = m_current;
        double next = m_coefficient * m_current - m_damping * m_previous;
        m_previous = m_current;
        m_current = next;
        return value;
    }
}
