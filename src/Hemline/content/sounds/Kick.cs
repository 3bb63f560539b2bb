
namespace Hemline.Content.Sounds;

/// <summary>
/// A pitched thump: a sine whose pitch falls quickly from <see cref="StartFrequency"/> to
/// <see cref="EndFrequency"/> while it fades, with a touch of noise for the beater.
/// Kick drums, toms, wooden knocks and soft clicks are all this shape.
/// </summary>
/// <remarks>The note's frequency is not used; the gate only delays the fade's end.</remarks>
public sealed class Kick : IInstrument
{
    private const double CLICK_DECAY = 0.003;

    /// <summary>Pitch of the strike in Hz.</summary>
    public double StartFrequency { get; init; } = 150;
    /// <summary>Pitch the thump settles to, in Hz.</summary>
    public double EndFrequency { get; init; } = 50;

    /// <summary>Time constant of the pitch fall, in seconds.</summary>
    public double Sweep { get; init; } = 0.03;

    /// <summary>Time constant of the fade, in seconds.</summary>
    public double Decay { get; init; } = 0.15;

    /// <summary>Level of the beater noise relative to the tone.</summary>
    public double Click { get; init; } = 0.15;

    /// <inheritdoc/>
    public double Tail => Decay * 6;

    /// <inheritdoc/>
    public void Render(in NoteEvent note, Span<float> output)
    {
        double fade = Math.Exp(-1.0 / (Decay * PcmSound.SAMPLE_RATE));
        double sweepFade = Math.Exp(-1.0 / (Sweep * PcmSound.SAMPLE_RATE));
        double sweep = StartFrequency - EndFrequency;
        double amplitude = 1;
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = (float)(amplitude * FastSine.OfPhase(phase));
            phase += (EndFrequency + sweep) * (1.0 / PcmSound.SAMPLE_RATE);
            phase -= phase >= 1 ? 1 : 0;
            sweep *= sweepFade;
            amplitude *= fade;
        }
        AddClick(output, note.Seed);
        Ramp.FadeIn(output, PcmSound.SAMPLE_RATE / 2000);
        Ramp.FadeOut(output, PcmSound.SampleCount(Decay));
    }

    private void AddClick(Span<float> output, uint seed)
    {
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter(FilterMode.LowPass, 4000);
        double fade = Math.Exp(-1.0 / (CLICK_DECAY * PcmSound.SAMPLE_RATE));
        double amplitude = Click;
        int length = Math.Min(output.Length, PcmSound.SampleCount(CLICK_DECAY * 10));
        for (int i = 0; i < length; i++)
        {
            output[i] += (float)(amplitude * filter.Process(noise.Next()));
            amplitude *= fade;
        }
    }
}
