
namespace Hemline.Content.Sounds;

/// <summary>
/// A subtractive voice: one oscillator or a detuned pair through a gentle low-pass whose
/// cutoff follows the note's pitch and opens briefly at its start, shaped by an
/// <see cref="Adsr"/>; optional vibrato and a glide into the pitch.
/// </summary>
public sealed class Synth : IInstrument
{
    private const int FILTER_UPDATE = 16;
    private const double SWEEP_END = 0.01;

    /// <summary>Shape of the oscillators.</summary>
    public Waveform Waveform { get; init; } = Waveform.Saw;

    /// <summary>Spread in cents of a detuned pair of oscillators; zero for a single one.</summary>
    public double Detune { get; init; }

    /// <summary>Amplitude over the note.</summary>
    public Adsr Envelope { get; init; } = new(0.005, 0.2, 0.7, 0.1);

    /// <summary>Steady cutoff as a multiple of the note's frequency.</summary>
    public double Cutoff { get; init; } = 8;

    /// <summary>Extra cutoff, as a multiple of the note's frequency, at the note's start.</summary>
    public double CutoffSweep { get; init; }

    /// <summary>Time constant, in seconds, of the extra cutoff's fall.</summary>
    public double SweepTime { get; init; } = 0.1;

    /// <summary>Vibrato speed in Hz.</summary>
    public double VibratoRate { get; init; } = 5.5;

    /// <summary>Vibrato depth in semitones; zero for none.</summary>
    public double VibratoDepth { get; init; }

    /// <summary>Seconds before the vibrato sets in; it then fades in over as long again.</summary>
    public double VibratoDelay { get; init; } = 0.15;

    /// <summary>Frequency at the note's start as a multiple of its pitch; 1 for no glide.</summary>
    public double GlideFrom { get; init; } = 1;

    /// <summary>Time constant, in seconds, of the glide into the pitch.</summary>
    public double GlideTime { get; init; } = 0.03;

    /// <inheritdoc/>
    public double Tail => Envelope.Release;

    /// <inheritdoc/>
    public void Render(in NoteEvent note, Span<float> output)
    {
        var pitch = new PitchMotion(GlideFrom, GlideTime, VibratoRate, VibratoDepth, VibratoDelay);
        var first = new Oscillator(Waveform);
        // The twin starts elsewhere in its cycle so the pair does not begin in lockstep.
        var twin = new Oscillator(Waveform, 0.382);
        bool paired = Detune != 0;
        double low = note.Frequency * Math.Pow(2, -Detune / 2400);
        double high = note.Frequency * Math.Pow(2, Detune / 2400);
        var filter = new CascadeLowPass(note.Frequency * (Cutoff + CutoffSweep));
        double sweep = CutoffSweep;
        double sweepFade = Math.Exp(-FILTER_UPDATE / (SweepTime * PcmSound.SAMPLE_RATE));
        for (int start = 0; start < output.Length; start += FILTER_UPDATE)
        {
            if (sweep > SWEEP_END * Cutoff)
            {
                filter.SetCutoff(note.Frequency * (Cutoff + sweep));
                sweep *= sweepFade;
            }
            int end = Math.Min(output.Length, start + FILTER_UPDATE);
            for (int i = start; i < end; i++)
            {
                double factor = pitch.Next();
                double sample = first.Next(low * factor);
                if (paired)
                {
                    sample = 0.5 * (sample + twin.Next(high * factor));
                }
                output[i] = (float)filter.Process(sample);
            }
        }
        Envelope.Apply(output, PcmSound.SampleCount(note.Length));
    }
}
