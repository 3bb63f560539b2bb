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
        int release = PcmSound.SampleCount(Release);
        int end = Math.Min(output.Length, PcmSound.SampleCount(note.Length) + release);
        output.Clear();
        Span<float> sounding = output[..end];
        double frequency = note.Frequency;
        Partial[] audible = Partials.Where(partial => frequency * partial.Ratio < HIGHEST).ToArray();
        AddPartials(sounding, frequency, audible);
        Ramp.FadeIn(sounding, PcmSound.SampleCount(Attack));
        Ramp.FadeOut(sounding, release);
    }

    private static void AddPartials(Span<float> output, double frequency, Partial[] partials)
    {
        foreach (Partial partial in partials)
        {
            var sine = new SineResonator(frequency * partial.Ratio, decay: partial.Decay);
            // Below -80 dB of its start a partial no longer adds anything audible.
            int audible = Math.Min(output.Length, PcmSound.SampleCount(partial.Decay * Math.Log(1e4)));
            for (int i = 0; i < audible; i++)
            {
                output[i] += (float)(partial.Gain * sine.Next());
            }
        }
    }
}
