namespace Hemline.Content.Sounds;

/// <summary>
/// Level complete: a bright rising C-major arpeggio onto a ringing high C over a soft
/// chord, with a little sparkle on top.
/// </summary>
public static class WinSound
{
    /// <summary>The sound-list field this sound fills.</summary>
    public const string NAME = "Win";
    private const double LENGTH = 1.5;
    private const double STEP = 0.08;

    /// <summary>The length in samples.</summary>
    public static int SampleCount => PcmSound.SampleCount(LENGTH);

    /// <summary>Renders the sound; every call gives the same samples.</summary>
    public static PcmSound Build()
    {
        var chime = new Additive
        {
            Partials = [new(1, 1, 0.6), new(2, 0.4, 0.3), new(3, 0.2, 0.15), new(5.4, 0.08, 0.06)],
            Envelope = new Adsr(0.002, 0, 1, 0.3),
        };
        var pluck = new Synth
        {
            Waveform = Waveform.Square,
            Envelope = new Adsr(0.003, 0.15, 0.25, 0.12),
            Cutoff = 2,
            CutoffSweep = 6,
            SweepTime = 0.06,
        };
        var pad = new Additive { Partials = [new(1, 1, 0.9), new(2, 0.25, 0.4)], Envelope = new Adsr(0.02, 0, 1, 0.4) };
        var score = new Score();
        Phrase.Add(score, chime, 0, STEP, "G5 C6 E6 G6 C7*10", 0.8f);
        Phrase.Add(score, pluck, 0, STEP, "G5 C6 E6 G6 C7*4", 0.5f);
        Phrase.Add(score, pad, 4 * STEP, STEP, "C5+E5+G5*10", 0.3f);
        Phrase.Add(score, pad, 4 * STEP, STEP, "C4*10", 0.35f);
        Phrase.Add(score, chime, 6 * STEP, 0.06, "E7 G7 C8*3", 0.15f);
        return Mastering.FinishOneShot(NAME, score.RenderOneShot(SampleCount));
    }
}
