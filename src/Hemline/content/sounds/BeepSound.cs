namespace Hemline.Content.Sounds;

/// <summary>
/// The off-the-seam warning: a clear beep twice a second. One loop is one second with two
/// beeps, each fully silent again before the next, so it repeats without a joint.
/// </summary>
public static class BeepSound
{
    /// <summary>The sound-list field this sound fills.</summary>
    public const string NAME = "Beep";
    private const double LENGTH = 1.0;
    private const double PERIOD = 0.5;

    /// <summary>Renders the sound; every call gives the same samples.</summary>
    public static PcmSound Build()
    {
        var square = new Synth { Waveform = Waveform.Square, Envelope = new Adsr(0.004, 0.08, 0.75, 0.03), Cutoff = 3 };
        var sine = new Synth { Waveform = Waveform.Sine, Envelope = new Adsr(0.004, 0.1, 0.8, 0.03), Cutoff = 4 };
        var score = new Score();
        for (double start = 0; start < LENGTH; start += PERIOD)
        {
            score.Add(square, start, 0.13, Pitch.Of("B5"), 0.6f);
            score.Add(sine, start, 0.13, Pitch.Of("B5"), 0.5f);
        }
        return Mastering.FinishLoop(NAME, score.RenderLoop(PcmSound.SampleCount(LENGTH)));
    }
}
