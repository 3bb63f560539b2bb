namespace Hemline.Content.Sounds;

/// <summary>
/// An additive voice: sine partials that each fade at their own rate, the way struck
/// bars, bells and electric pianos do. Partials above the audible band are left out.
/// </summary>
public sealed class Bell : IInstrument
{
    private const double HIGHEST = 0.45 * PcmSound.SAMPLE_RATE;

    public Partial[] Partials { get; init; } = [new(1, 1, 0.5)];

    /// <summary>Rise time in seconds; a few milliseconds keeps the strike crisp but not clicky.</summary>
    public double Attack { get; init; } = 0.002;

    /// <summary>Fade after the gate closes, in seconds (the bar is damped).</summary>
    public double Release { get; init; } = 0.08;

    public double Tail => Release;

    public void Render(in NoteEvent note, Span<float> output)
    {
        int release = (int)Math.Round(Release * PcmSound.SAMPLE_RATE);
        int end = Math.Min(output.Length, (int)Math.Round(note.Length * PcmSound.SAMPLE_RATE) + release);
        output.Clear();
        Span<float> sounding = output[..end];
        foreach (Partial partial in Partials)
        {
            double frequency = note.Frequency * partial.Ratio;
            if (frequency < HIGHEST)
            {
                AddPartial(sounding, frequency, partial);
            }
        }
        Ramp.FadeIn(sounding, (int)Math.Round(Attack * PcmSound.SAMPLE_RATE));
        Ramp.FadeOut(sounding, release);
    }

    private static void AddPartial(Span<float> output, double frequency, Partial partial)
    {
        var sine = new SineResonator(frequency);
        double amplitude = partial.Gain;
        double factor = Math.Exp(-1.0 / (partial.Decay * PcmSound.SAMPLE_RATE));
        for (int i = 0; i < output.Length; i++)
        {
            output[i] += (float)(amplitude * sine.Next());
            amplitude *= factor;
        }
    }
}
