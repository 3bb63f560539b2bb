namespace Hemline.Content.Sounds;

/// <summary>
/// A subtractive voice: one or more detuned oscillators through a low-pass filter whose
/// cutoff follows the note's pitch and opens briefly at its start, shaped by an
/// <see cref="Adsr"/>; optional vibrato and a glide into the pitch.
/// </summary>
public sealed class Synth : IInstrument
{
    private const int FILTER_UPDATE = 16;

    public Waveform Waveform { get; init; } = Waveform.Saw;

    /// <summary>Detune of each stacked oscillator, in cents.</summary>
    public double[] Detune { get; init; } = [0];

    public Adsr Envelope { get; init; } = new(0.005, 0.2, 0.7, 0.1);

    /// <summary>Steady cutoff as a multiple of the note's frequency.</summary>
    public double Cutoff { get; init; } = 8;

    /// <summary>Extra cutoff, as a multiple of the note's frequency, at the note's start.</summary>
    public double CutoffSweep { get; init; }

    /// <summary>Time constant, in seconds, of the extra cutoff's fall.</summary>
    public double SweepTime { get; init; } = 0.1;

    public double Resonance { get; init; } = 0.707;

    /// <summary>Vibrato speed in Hz.</summary>
    public double VibratoRate { get; init; } = 5.5;

    /// <summary>Vibrato depth in semitones; zero for none.</summary>
    public double VibratoDepth { get; init; }

    /// <summary>Seconds before the vibrato sets in.</summary>
    public double VibratoDelay { get; init; } = 0.15;

    /// <summary>Frequency at the note's start as a multiple of its pitch; 1 for no glide.</summary>
    public double GlideFrom { get; init; } = 1;

    /// <summary>Time constant, in seconds, of the glide into the pitch.</summary>
    public double GlideTime { get; init; } = 0.03;

    public double Tail => Envelope.Release;

    public void Render(in NoteEvent note, Span<float> output)
    {
        Envelope.Render(output, (int)Math.Round(note.Length * PcmSound.SAMPLE_RATE));
        Oscillator[] oscillators = CreateOscillators();
        var filter = new StateVariableFilter(FilterMode.LowPass, note.Frequency * Cutoff, Resonance);
        double[] ratios = Detune.Select(cents => Math.Pow(2, cents / 1200)).ToArray();
        double normalise = 1.0 / oscillators.Length;
        for (int i = 0; i < output.Length; i++)
        {
            double time = (double)i / PcmSound.SAMPLE_RATE;
            double frequency = note.Frequency * PitchFactor(time);
            if (i % FILTER_UPDATE == 0)
            {
                filter.SetCutoff(note.Frequency * (Cutoff + CutoffSweep * Math.Exp(-time / SweepTime)));
            }
            double sum = 0;
            for (int k = 0; k < oscillators.Length; k++)
            {
                sum += oscillators[k].Next(frequency * ratios[k]);
            }
            output[i] *= (float)filter.Process(sum * normalise);
        }
    }

    private Oscillator[] CreateOscillators()
    {
        var oscillators = new Oscillator[Detune.Length];
        for (int k = 0; k < oscillators.Length; k++)
        {
            // Spread start phases so stacked voices do not begin in lockstep.
            oscillators[k] = new Oscillator(Waveform, k * 0.382 % 1);
        }
        return oscillators;
    }

    private double PitchFactor(double time)
    {
        double factor = 1;
        if (GlideFrom != 1)
        {
            factor *= 1 + (GlideFrom - 1) * Math.Exp(-time / GlideTime);
        }
        if (VibratoDepth > 0 && time > VibratoDelay)
        {
            double depth = VibratoDepth * Math.Min(1, (time - VibratoDelay) / VibratoDelay);
            factor *= 1 + depth * (Math.Log(2) / 12) * Math.Sin(2 * Math.PI * VibratoRate * (time - VibratoDelay));
        }
        return factor;
    }
}
