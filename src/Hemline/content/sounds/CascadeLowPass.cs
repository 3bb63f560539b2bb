using System.Runtime.CompilerServices;

namespace Hemline.Content.Sounds;

/// <summary>
/// Two one-pole low-passes in series: a gentle 12 dB per octave slope without resonance,
/// for taming bright oscillators. Much cheaper per sample than
/// <see cref="StateVariableFilter"/>, which matters for long sustained notes.
/// </summary>
public struct CascadeLowPass
{
    private double m_keep;
    private double m_first;
    private double m_second;

    /// <param name="cutoff">Cutoff of each stage in Hz.</param>
    public CascadeLowPass(double cutoff)
    {
        SetCutoff(cutoff);
    }

    /// <summary>Moves the cutoff; keeps the filter's state, so the sound does not click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetCutoff(double cutoff)
    {
        double limited = Math.Clamp(cutoff, 10, 0.45 * PcmSound.SAMPLE_RATE);
        m_keep = Math.Exp(-2 * Math.PI * limited / PcmSound.SAMPLE_RATE);
    }

    /// <summary>Filters one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Process(double input)
    {
        m_first = m_keep * m_first + (1 - m_keep) * input;
        m_second = m_keep * m_second + (1 - m_keep) * m_first;
        return m_second;
    }
}
