
namespace Hemline.Content.Sounds;

/// <summary>
/// An additive voice: sine partials, each steady or fading at its own rate, under an
/// <see cref="Adsr"/>. Fading partials make struck sounds (bells, mallets, electric
/// pianos); steady ones with a detuned twin set make soft pads. Partials at or above the
/// audible band are left out.
/// </summary>
public sealed class Additive : IInstrument
{
    private const double HIGHEST = 0.45 * PcmSound.SAMPLE_RATE;
    private const int GROUP = 4;

    // A fading partial stops being computed once it is 80 dB below its start.
    private static readonly double s_audibleConstants = Math.Log(1e4);

    /// <summary>The sine components; each partial's ratio is to the note's pitch.</summary>
    public Partial[] Partials { get; init; } = [new(1, 1, 0)];

    /// <summary>Spread in cents of a detuned twin set of partials; zero for a single set.</summary>
    public double Detune { get; init; }

    /// <summary>The shape over the whole note; a short attack keeps a strike crisp but not clicky.</summary>
    public Adsr Envelope { get; init; } = new(0.002, 0, 1, 0.08);

    /// <inheritdoc/>
    public double Tail => Envelope.Release;

    /// <inheritdoc/>
    public void Render(in NoteEvent note, Span<float> output)
    {
        output.Clear();
        ResonatorVoice[] voices = Voices(note.Frequency, output.Length);
        for (int first = 0; first < voices.Length; first += GROUP)
        {
            AddGroup(output, voices.AsSpan(first, Math.Min(GROUP, voices.Length - first)));
        }
        Envelope.Apply(output, PcmSound.SampleCount(note.Length));
    }

    // The audible partials (twice over when detuned), longest-ringing first.
    private ResonatorVoice[] Voices(double frequency, int length)
    {
        int sets = Detune == 0 ? 1 : 2;
        var voices = new List<ResonatorVoice>(Partials.Length * sets);
        foreach (Partial partial in Partials.OrderByDescending(RingTime))
        {
            for (int set = 0; set < sets; set++)
            {
                double tuning = sets == 1 ? 1 : Math.Pow(2, (set == 0 ? -Detune : Detune) / 2400);
                double pitch = frequency * partial.Ratio * tuning;
                if (pitch < HIGHEST)
                {
                    int sounding = partial.Decay == 0 ? length : Math.Min(length, PcmSound.SampleCount(RingTime(partial)));
                    voices.Add(new ResonatorVoice(new SineResonator(pitch, decay: partial.Decay), partial.Gain / sets, sounding));
                }
            }
        }
        return voices.ToArray();
    }

    // Seconds until a partial is 80 dB below its start; steady partials ring for ever.
    private static double RingTime(Partial partial) =>
        partial.Decay == 0 ? double.PositiveInfinity : partial.Decay * s_audibleConstants;

    // Up to four partials advance together in one pass: their recurrences are independent,
    // so the processor overlaps them instead of waiting on each in turn.
    private static void AddGroup(Span<float> output, ReadOnlySpan<ResonatorVoice> group)
    {
        SineResonator a = group[0].Sine;
        SineResonator b = group.Length > 1 ? group[1].Sine : default;
        SineResonator c = group.Length > 2 ? group[2].Sine : default;
        SineResonator d = group.Length > 3 ? group[3].Sine : default;
        double ga = group[0].Gain;
        double gb = group.Length > 1 ? group[1].Gain : 0;
        double gc = group.Length > 2 ? group[2].Gain : 0;
        double gd = group.Length > 3 ? group[3].Gain : 0;
        // Voices are sorted longest first, so the group lasts as long as its first.
        Span<float> target = output[..group[0].Length];
        for (int i = 0; i < target.Length; i++)
        {
            target[i] += (float)(ga * a.Next() + gb * b.Next() + gc * c.Next() + gd * d.Next());
        }
    }
}
