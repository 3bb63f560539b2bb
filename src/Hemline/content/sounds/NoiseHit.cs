
namespace Hemline.Content.Sounds;

/// <summary>
/// Filtered noise with a fast fade, optionally mixed with a fading sine at the note's
/// frequency: snares, hi-hats, shakers, cymbals and mechanical clacks.
/// </summary>
public sealed class NoiseHit : IInstrument
{
    // Time constants a hit rings for: by then it is 52 dB down, and the last one fades it to zero.
    private const int TAIL_CONSTANTS = 6;

    /// <summary>Which band of the noise is kept.</summary>
    public FilterMode Mode { get; init; } = FilterMode.BandPass;

    /// <summary>Filter cutoff or centre in Hz.</summary>
    public double Cutoff { get; init; } = 3000;

    /// <summary>Filter Q; higher gives a narrower, more pitched band.</summary>
    public double Resonance { get; init; } = 0.707;

    /// <summary>Time constant of the noise's fade, in seconds.</summary>
    public double Decay { get; init; } = 0.05;

    /// <summary>Level of the sine at the note's frequency; zero for noise only.</summary>
    public double Tone { get; init; }

    /// <summary>Time constant of the sine's fade, in seconds.</summary>
    public double ToneDecay { get; init; } = 0.03;

    /// <inheritdoc/>
    public double Tail => Math.Max(Decay, ToneDecay) * TAIL_CONSTANTS;

    /// <inheritdoc/>
    public void Render(in NoteEvent note, Span<float> output)
    {
        var noise = new NoiseSource(note.Seed);
        var filter = new StateVariableFilter(Mode, Cutoff, Resonance);
        double fade = Math.Exp(-1.0 / (Decay * PcmSound.SAMPLE_RATE));
        double amplitude = 1;
        int length = Math.Min(output.Length, PcmSound.SampleCount(Decay * TAIL_CONSTANTS));
        for (int i = 0; i < length; i++)
        {
            output[i] = (float)(amplitude * filter.Process(noise.Next()));
            amplitude *= fade;
        }
        output[length..].Clear();
        if (Tone > 0)
        {
            AddTone(output, note.Frequency);
        }
        Ramp.FadeIn(output, PcmSound.SAMPLE_RATE / 4000);
        Ramp.FadeOut(output, PcmSound.SampleCount(Math.Max(Decay, ToneDecay)));
    }

    private void AddTone(Span<float> output, double frequency)
    {
        var sine = new SineResonator(frequency, decay: ToneDecay);
        int length = Math.Min(output.Length, PcmSound.SampleCount(ToneDecay * TAIL_CONSTANTS));
        for (int i = 0; i < length; i++)
        {
            output[i] += (float)(Tone * sine.Next());
        }
    }
}
