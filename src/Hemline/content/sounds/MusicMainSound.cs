namespace Hemline.Content.Sounds;

/// <summary>
/// The in-game tune: eight bars of C major at 112 beats per minute (C G Am F C G F G),
/// a plucked lead doubled by a marimba, off-beat chord stabs, a bouncing bass and a
/// simple kick-snare-hat beat. The last bar turns back to the first, so it loops.
/// </summary>
/// <remarks>112 beats per minute is exactly 23 625 samples a beat, so the loop is a whole number of bars.</remarks>
public static class MusicMainSound
{
    /// <summary>The sound-list field this sound fills.</summary>
    public const string NAME = "MusicMain";
    private const int BEAT_SAMPLES = 23625;
    private const int BARS = 8;
    private const double BEAT = (double)BEAT_SAMPLES / PcmSound.SAMPLE_RATE;
    private const double EIGHTH = BEAT / 2;
    private const double SIXTEENTH = BEAT / 4;
    private const double BAR = BEAT * 4;

    private const string MELODY =
        "E5 G5 C6*2 B5 G5 E5*2 | D5 G5 B5*2 A5 G5 D5*2 | C5 E5 A5*2 G5 E5 C5 E5 | F5*2 A5 G5 F5 E5 D5*2 | " +
        "E5 G5 C6*2 D6 C6 G5*2 | B5 D6 G5*2 A5 B5 D6*2 | C6 A5 F5 A5 C6*2 A5 C6 | D6*3 B5 G5*2 -*2";

    /// <summary>The length in samples.</summary>
    public const int SAMPLE_COUNT = BARS * 4 * BEAT_SAMPLES;

    /// <summary>Renders the sound; every call gives the same samples.</summary>
    public static PcmSound Build() => Mastering.FinishLoop(NAME, Compose().RenderLoop(SAMPLE_COUNT));

    /// <summary>The notes of one pass of the loop.</summary>
    internal static Score Compose()
    {
        var score = new Score();
        AddMelody(score);
        AddHarmony(score);
        AddDrums(score);
        return score;
    }

    private static void AddMelody(Score score)
    {
        var lead = new Synth
        {
            Waveform = Waveform.Square,
            Detune = 7,
            Envelope = new Adsr(0.005, 0.25, 0.35, 0.08),
            Cutoff = 2,
            CutoffSweep = 6,
            SweepTime = 0.12,
            VibratoDepth = 0.08,
            VibratoDelay = 0.2,
        };
        var marimba = new Additive { Partials = [new(1, 1, 0.35), new(4, 0.25, 0.05), new(10, 0.06, 0.015)], Envelope = new Adsr(0.002, 0, 1, 0.1) };
        Phrase.Add(score, lead, 0, EIGHTH, MELODY, 0.5f, gate: 0.85);
        Phrase.Add(score, marimba, 0, EIGHTH, MELODY, 0.3f);
    }

    private static void AddHarmony(Score score)
    {
        var stab = new Synth
        {
            Waveform = Waveform.Saw,
            Detune = 16,
            Envelope = new Adsr(0.003, 0.12, 0.2, 0.06),
            Cutoff = 3,
            CutoffSweep = 4,
            SweepTime = 0.08,
        };
        var bass = new Synth
        {
            Waveform = Waveform.Saw,
            Envelope = new Adsr(0.004, 0.2, 0.6, 0.05),
            Cutoff = 3,
            CutoffSweep = 5,
            SweepTime = 0.06,
        };
        (string Chord, string Root, string Fifth, string Octave)[] bars =
        [
            ("C4+E4+G4", "C3", "G2", "C4"), ("B3+D4+G4", "G2", "D3", "G3"),
            ("A3+C4+E4", "A2", "E3", "A3"), ("A3+C4+F4", "F2", "C3", "F3"),
            ("C4+E4+G4", "C3", "G2", "C4"), ("B3+D4+G4", "G2", "D3", "G3"),
            ("A3+C4+F4", "F2", "C3", "F3"), ("B3+D4+G4", "G2", "D3", "G3"),
        ];
        for (int bar = 0; bar < bars.Length; bar++)
        {
            (string chord, string root, string fifth, string octave) = bars[bar];
            double start = bar * BAR;
            Phrase.Add(score, stab, start, EIGHTH, $"- {chord} - {chord} - {chord} - {chord}", 0.45f, gate: 0.5);
            Phrase.Add(score, bass, start, EIGHTH, $"{root}*2 {root} {octave} {root}*2 {fifth} {octave}", 0.6f, gate: 0.8);
        }
    }

    private static void AddDrums(Score score)
    {
        var kick = new Kick { StartFrequency = 160, EndFrequency = 52, Sweep = 0.03, Decay = 0.12 };
        var snare = new NoiseHit { Mode = FilterMode.BandPass, Cutoff = 2200, Resonance = 0.6, Decay = 0.09, Tone = 0.6, ToneDecay = 0.05 };
        var hat = new NoiseHit { Mode = FilterMode.HighPass, Cutoff = 8000, Decay = 0.03 };
        var crash = new NoiseHit { Mode = FilterMode.HighPass, Cutoff = 6000, Decay = 0.45 };
        for (int bar = 0; bar < BARS; bar++)
        {
            double start = bar * BAR;
            bool last = bar == BARS - 1;
            Phrase.AddHits(score, kick, start, SIXTEENTH, last ? "x.......x......." : "x.......x.x.....", 0.9f);
            Phrase.AddHits(score, snare, start, SIXTEENTH, last ? "....x.......xoxx" : "....x.......x...", 1.1f, frequency: 190);
            Phrase.AddHits(score, hat, start, SIXTEENTH, "o.x.o.x.o.x.o.x.", 0.4f);
        }
        Phrase.AddHits(score, crash, 0, BAR, "x...x...", 0.12f);
    }
}
