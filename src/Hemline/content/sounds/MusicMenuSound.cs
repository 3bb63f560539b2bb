namespace Hemline.Content.Sounds;

/// <summary>
/// The calm menu tune: eight bars at 96 beats per minute over Cmaj7, Am7, Fmaj7 and G6, two
/// bars each: an electric-piano arpeggio, a soft pad, a round bass, a sparse flute-like
/// top line and a quiet shaker. No kick or snare, so it sits in the background.
/// </summary>
/// <remarks>Eight bars at 96 beats per minute last exactly 20 seconds, a whole number of samples.</remarks>
public static class MusicMenuSound
{
    /// <summary>The sound-list field this sound fills.</summary>
    public const string NAME = "MusicMenu";
    private const double LENGTH = 20.0;
    private const int BARS = 8;
    private const double BAR = LENGTH / BARS;
    private const double EIGHTH = BAR / 8;

    private const string ARPEGGIO =
        "C5 G5 E5 B5 G5 E5 B4 G4 | C5 G5 E5 B5 C6 B5 G5 E5 | A4 E5 C5 G5 E5 C5 G4 E4 | A4 E5 C5 G5 A5 G5 E5 C5 | " +
        "F4 C5 A4 E5 C5 A4 E4 C4 | F4 C5 A4 E5 F5 E5 C5 A4 | G4 D5 B4 E5 D5 B4 E4 D4 | G4 D5 B4 E5 G5 E5 D5 B4";

    private const string PAD = "C4+E4+G4+B4*16 A3+C4+E4+G4*16 F3+A3+C4+E4*16 G3+B3+D4+E4*16";

    private const string BASS = "C3*8 C3*6 G2*2 A2*8 A2*6 E2*2 F2*8 F2*6 C3*2 G2*8 G2*6 D3*2";

    private const string TOP_LINE =
        "-*8 | E6*3 D6 C6*2 B5*2 | C6*6 A5*2 | -*8 | A5*3 B5 C6*2 E6*2 | D6*6 C6*2 | B5*4 G5*4 | -*8";

    /// <summary>The length in samples.</summary>
    public static int SampleCount => PcmSound.SampleCount(LENGTH);

    /// <summary>Renders the sound; every call gives the same samples.</summary>
    public static PcmSound Build() => Mastering.FinishLoop(NAME, Compose().RenderLoop(SampleCount));

    /// <summary>The notes of one pass of the loop.</summary>
    internal static Score Compose()
    {
        var score = new Score();
        var piano = new Additive
        {
            Partials = [new(1, 1, 1.0), new(2, 0.3, 0.45), new(3, 0.1, 0.25), new(4, 0.05, 0.12), new(7, 0.03, 0.02)],
            Envelope = new Adsr(0.002, 0, 1, 0.3),
        };
        // The partials of a softly filtered sawtooth, in a slowly beating detuned pair.
        var pad = new Additive
        {
            Partials = [new(1, 1, 0), new(2, 0.3, 0), new(3, 0.12, 0), new(4, 0.06, 0)],
            Detune = 14,
            Envelope = new Adsr(0.8, 1.5, 0.7, 1.2),
        };
        var bass = new Synth { Waveform = Waveform.Saw, Envelope = new Adsr(0.02, 0.8, 0.5, 0.3), Cutoff = 2, CutoffSweep = 2, SweepTime = 0.2 };
        var flute = new Synth
        {
            Waveform = Waveform.Square,
            Envelope = new Adsr(0.06, 0.4, 0.7, 0.3),
            Cutoff = 1.4,
            VibratoDepth = 0.15,
            VibratoDelay = 0.3,
            VibratoRate = 5,
        };
        var shaker = new NoiseHit { Mode = FilterMode.HighPass, Cutoff = 7000, Decay = 0.025 };
        Phrase.Add(score, piano, 0, EIGHTH, ARPEGGIO, 0.3f, gate: 1.6);
        Phrase.Add(score, pad, 0, EIGHTH, PAD, 0.16f, gate: 0.95);
        Phrase.Add(score, bass, 0, EIGHTH, BASS, 0.45f, gate: 0.9);
        Phrase.Add(score, flute, 0, EIGHTH, TOP_LINE, 0.22f, gate: 0.9);
        for (int bar = 0; bar < BARS; bar++)
        {
            Phrase.AddHits(score, shaker, bar * BAR, EIGHTH, "oxoxoxox", 0.14f);
        }
        return score;
    }
}
