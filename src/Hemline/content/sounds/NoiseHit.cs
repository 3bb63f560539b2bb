namespace Hemline.Content.Sounds;

/// <summary>
/// Filtered noise with a fast fade, optionally mixed with a fading sine at the note's
/// frequency: snares, hi-hats, shakers, cymbals and mechanical clacks.
/// </summary>
public sealed class NoiseHit : IInstrument
{
    public FilterMode Mode { get; init; } = FilterMode.BandPass;

    /// <summary>Filter cutoff or centre in Hz.</summary>
    public double Cutoff { get; init; } = 3000;

    public double Resonance { get; init; } = 0.707;

    /// <summary>Time constant of the noise's fade, in seconds.</summary>
    public double Decay { get; init; } = 0.05;

    /// <summary>Level of the sine at the note's frequency; zero for noise only.</summary>
    public double Tone { get; init; }

    /// <summary>Time constant of the sine's fade, in seconds.</summary>
    public double ToneDecay { get; init; } = 0.03;

    public double Tail => Math.Max(Decay, ToneDecay) * 8;

    public void Render(in NoteEvent note, Span<float> output)
    {
        var noise = new NoiseSource(note.Seed);
        var filter = new StateVariableFilter(Mode, Cutoff, Resonance);
        var sine = new SineResonator(note.Frequency);
        double fade = Math.Exp(-1.0 / (Decay * PcmSound.SAMPLE_RATE));
        double toneFade = Math.Exp(-1.0 / (ToneDecay * PcmSound.SAMPLE_RATE));
        double amplitude = 1;
        double toneAmplitude = Tone;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = (float)(amplitude * filter.Process(noise.Next()) + toneAmplitude * sine.Next());
            amplitude *= fade;
            toneAmplitude *= toneFade;
        }
        Ramp.FadeIn(output, PcmSound.SAMPLE_RATE / 4000);
        Ramp.FadeOut(output, (int)(Math.Max(Decay, ToneDecay) * PcmSound.SAMPLE_RATE));
    }
}
