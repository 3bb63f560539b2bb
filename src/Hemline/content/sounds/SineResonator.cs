namespace Hemline.Content.Sounds;

/// <summary>
/// A fixed-frequency sine made by a two-term recurrence: a multiply and a subtract per
/// sample instead of a sine call, for the many steady partials of bells and drones.
/// </summary>
public struct SineResonator
{
    private readonly double m_coefficient;
    private double m_previous;
    private double m_current;

    /// <param name="frequency">Frequency in Hz.</param>
    /// <param name="phase">Starting phase in cycles.</param>
    public SineResonator(double frequency, double phase = 0)
    {
        double omega = 2 * Math.PI * frequency / PcmSound.SAMPLE_RATE;
        double start = 2 * Math.PI * phase;
        m_coefficient = 2 * Math.Cos(omega);
        m_current = Math.Sin(start);
        m_previous = Math.Sin(start - omega);
    }

    /// <summary>Returns the current sample and advances by one sample.</summary>
    public double Next()
    {
        double value = m_current;
        double next = m_coefficient * m_current - m_previous;
        m_previous = m_current;
        m_current = next;
        return value;
    }
}
