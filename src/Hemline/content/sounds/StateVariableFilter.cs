using System.Runtime.CompilerServices;

namespace Hemline.Content.Sounds;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form): stays stable and in tune while
/// its cutoff moves, which the filter sweeps of plucks and brass rely on.
/// </summary>
public struct StateVariableFilter
{
    private readonly FilterMode m_mode;
    private readonly double m_damping;
    private double m_a1;
    private double m_a2;
    private double m_a3;
    private double m_state1;
    private double m_state2;

    /// <param name="mode">The output taken.</param>
    /// <param name="cutoff">Cutoff (or centre) frequency in Hz.</param>
    /// <param name="resonance">Q; 0.707 is flat, higher rings at the cutoff.</param>
    public StateVariableFilter(FilterMode mode, double cutoff, double resonance = 0.707)
    {
        m_mode = mode;
        m_damping = 1 / resonance;
        SetCutoff(cutoff);
    }

    /// <summary>Moves the cutoff; keeps the filter's state, so the sound does not click.</summary>
    public void SetCutoff(double cutoff)
    {
        double limited = Math.Clamp(cutoff, 10, 0.45 * PcmSound.SAMPLE_RATE);
        double g = Math.Tan(Math.PI * limited / PcmSound.SAMPLE_RATE);
        m_a1 = 1 / (1 + g * (g + m_damping));
        m_a2 = g * m_a1;
        m_a3 = g * m_a2;
    }

    /// <summary>Filters one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Process(double input)
    {
        double v3 = input - m_state2;
        double v1 = m_a1 * m_state1 + m_a2 * v3;
        double v2 = m_state2 + m_a2 * m_state1 + m_a3 * v3;
        m_state1 = 2 * v1 - m_state1;
        m_state2 = 2 * v2 - m_state2;
        return m_mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - m_damping * v1 - v2,
        };
    }
}
