using System.Runtime.CompilerServices;

namespace Hemline.Content.Sounds;

/// <summary>
/// The moment-to-moment pitch of a note as a multiple of its frequency: an exponential
/// glide into the pitch and a vibrato that sets in after a delay and fades in over as
/// long again.
/// </summary>
public struct PitchMotion
{
    private readonly double m_glideFade;
    private readonly int m_vibratoStart;
    private readonly double m_vibratoStep;
    private double m_glide;
    private SineResonator m_vibrato;
    private int m_index;

    /// <param name="glideFrom">Starting multiple of the pitch; 1 for no glide.</param>
    /// <param name="glideTime">Time constant of the glide, in seconds.</param>
    /// <param name="vibratoRate">Vibrato speed in Hz.</param>
    /// <param name="vibratoDepth">Vibrato depth in semitones; zero for none.</param>
    /// <param name="vibratoDelay">Seconds before the vibrato sets in.</param>
    public PitchMotion(double glideFrom, double glideTime, double vibratoRate, double vibratoDepth, double vibratoDelay)
    {
        m_glide = glideFrom - 1;
        m_glideFade = glideTime > 0 ? Math.Exp(-1.0 / (glideTime * PcmSound.SAMPLE_RATE)) : 0;
        m_vibratoStart = vibratoDepth > 0 ? Math.Max(1, PcmSound.SampleCount(vibratoDelay)) : int.MaxValue;
        m_vibratoStep = vibratoDepth * Math.Log(2) / 12 / m_vibratoStart;
        m_vibrato = new SineResonator(vibratoRate);
        m_index = 0;
    }

    /// <summary>The pitch multiple for the current sample; advances by one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next()
    {
        double factor = 1 + m_glide;
        m_glide *= m_glideFade;
        int since = m_index++ - m_vibratoStart;
        if (since >= 0)
        {
            factor *= 1 + m_vibratoStep * Math.Min(m_vibratoStart, since) * m_vibrato.Next();
        }
        return factor;
    }
}
