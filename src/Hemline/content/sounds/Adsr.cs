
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
    /// <summary>Multiplies <paramref name="target"/> by the envelope of a gate of <paramref name="gateSamples"/>.</summary>
    /// <remarks>Samples past the release become zero, so a target longer than gate plus release is safe.</remarks>
    public void Apply(Span<float> target, int gateSamples)
    {
        int gate = Math.Min(gateSamples, target.Length);
        int attack = Math.Min(gate, PcmSound.SampleCount(Attack));
        double level = 0;
        for (int i = 0; i < attack; i++)
        {
            level = (i + 1.0) / PcmSound.SampleCount(Attack);
            target[i] *= (float)level;
        }
        double decayFactor = Decay > 0 ? Math.Exp(-1.0 / (Decay * PcmSound.SAMPLE_RATE)) : 0;
        double above = 1 - Sustain;
        for (int i = attack; i < gate; i++)
        {
            level = Sustain + above;
            above *= decayFactor;
            target[i] *= (float)level;
        }
        ApplyRelease(target[gate..], level);
    }

    private void ApplyRelease(Span<float> target, double start)
    {
        int release = Math.Max(1, PcmSound.SampleCount(Release));
        int count = Math.Min(release, target.Length);
        for (int i = 0; i < count; i++)
        {
            double left = 1 - (i + 1.0) / release;
            target[i] *= (float)(start * left * left);
        }
        target[count..].Clear();
    }
}
