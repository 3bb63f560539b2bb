namespace Hemline.Content.Sounds;

/// <summary>
/// An amplitude envelope: a linear rise over <see cref="Attack"/>, an exponential fall
/// towards <see cref="Sustain"/> with time constant <see cref="Decay"/> while the gate is
/// open, then a smooth fall to exactly zero over <see cref="Release"/> once it closes.
/// </summary>
/// <param name="Attack">Rise time in seconds.</param>
/// <param name="Decay">Time constant of the fall towards the sustain level, in seconds.</param>
/// <param name="Sustain">Level held while the gate stays open, 0 to 1.</param>
/// <param name="Release">Time from the gate's end to silence, in seconds.</param>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Writes the envelope for a gate of <paramref name="gateSamples"/> into <paramref name="target"/>.</summary>
    /// <remarks>Samples past the release are zero, so a target longer than gate plus release is safe.</remarks>
    public void Render(Span<float> target, int gateSamples)
    {
        int attack = Samples(Attack);
        double decayFactor = Decay > 0 ? Math.Exp(-1.0 / (Decay * PcmSound.SAMPLE_RATE)) : 0;
        double above = 1 - Sustain;
        double level = 0;
        int gate = Math.Min(gateSamples, target.Length);
        for (int i = 0; i < gate; i++)
        {
            if (i < attack)
            {
                level = (i + 1.0) / attack;
            }
            else
            {
                level = Sustain + above;
                above *= decayFactor;
            }
            target[i] = (float)level;
        }
        RenderRelease(target[gate..], level);
    }

    private void RenderRelease(Span<float> target, double start)
    {
        int release = Math.Max(1, Samples(Release));
        for (int i = 0; i < target.Length; i++)
        {
            double left = Math.Max(0, 1 - (i + 1.0) / release);
            target[i] = (float)(start * left * left);
        }
    }

    private static int Samples(double seconds) => (int)Math.Round(seconds * PcmSound.SAMPLE_RATE);
}
