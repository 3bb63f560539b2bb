namespace Hemline.Content.Sounds;

/// <summary>
/// The off-the-seam warning: a soft chime twice a second, a sine with a quiet octave and
/// twelfth that swells in over 12 ms and rings out, clear over the music without a square's
/// buzz. One loop is one second with two chimes, each fully silent again before the next, so it
/// repeats without a joint.
/// </summary>
public static class BeepSound
{
    /// <summary>The sound-list field this sound fills.</summary>
    public const string NAME = "Beep";
    private const double LENGTH = 1.0;
    private const double PERIOD = 0.5;

    /// <summary>The length in samples.</summary>
    public static int SampleCount => PcmSound.SampleCount(LENGTH);

    /// <summary>Renders the sound; every call gives the same samples.</summary>
    public static PcmSound Build()
    {
        var chime = new Additive
        {
            Partials = [new(1, 1, 0.18), new(2, 0.22, 0.08), new(3, 0.06, 0.05)],
            Envelope = new Adsr(0.012, 0.06, 0.7, 0.09),
        };
        var score = new Score();
        for (double start = 0; start < LENGTH; start += PERIOD)
        {
            score.Add(chime, start, 0.14, Pitch.Of("A5"), 1f);
        }
        return Mastering.FinishLoop(NAME, score.RenderLoop(SampleCount));
    }
}
