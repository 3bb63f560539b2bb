namespace Hemline.Content.Sounds;

/// <summary>
/// A pitched thump: a sine whose pitch falls quickly from <see cref="StartFrequency"/> to
/// <see cref="EndFrequency"/> while it fades, with a touch of noise for the beater.
/// Kick drums, toms, wooden knocks and soft clicks are all this shape.
/// </summary>
/// <remarks>The note's frequency is not used; the gate only delays the fade's end.</remarks>
public sealed class Kick : IInstrument
{
    public double StartFrequency { get; init; } = 150;
    public double EndFrequency { get; init; } = 50;

    /// <summary>Time constant of the pitch fall, in seconds.</summary>
    public double Sweep { get; init; } = 0.03;

    /// <summary>Time constant of the fade, in seconds.</summary>
    public double Decay { get; init; } = 0.15;

    /// <summary>Level of the beater noise relative to the tone.</summary>
    public double Click { get; init; } = 0.15;

    public double Tail => Decay * 8;

    public void Render(in NoteEvent note, Span<float> output)
    {
        var noise = new NoiseSource(note.Seed);
        var clickFilter = new StateVariableFilter(FilterMode.LowPass, 4000);
        double fade = Math.Exp(-1.0 / (Decay * PcmSound.SAMPLE_RATE));
        double sweepFade = Math.Exp(-1.0 / (Sweep * PcmSound.SAMPLE_RATE));
        double sweep = StartFrequency - EndFrequency;
        double clickFade = Math.Exp(-1.0 / (0.003 * PcmSound.SAMPLE_RATE));
        double amplitude = 1;
        double clickAmplitude = Click;
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double tone = Math.Sin(2 * Math.PI * phase);
            phase += (EndFrequency + sweep) / PcmSound.SAMPLE_RATE;
            sweep *= sweepFade;
            output[i] = (float)(amplitude * tone + clickAmplitude * clickFilter.Process(noise.Next()));
            amplitude *= fade;
            clickAmplitude *= clickFade;
        }
        Ramp.FadeIn(output, PcmSound.SAMPLE_RATE / 2000);
        Ramp.FadeOut(output, (int)(Decay * PcmSound.SAMPLE_RATE));
    }
}
