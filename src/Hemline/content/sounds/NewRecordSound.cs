namespace Hemline.Content.Sounds;

/// <summary>
/// A new best score: a short brass fanfare ("ta-ta-ta taa, ta-taa, ta-TAAA") ending on a
/// full C-major chord with timpani and a cymbal swell.
/// </summary>
public static class NewRecordSound
{
    /// <summary>The sound-list field this sound fills.</summary>
    public const string NAME = "NewRecord";
    private const double LENGTH = 2.7;
    private const double STEP = 0.13;

    /// <summary>The length in samples.</summary>
    public static int SampleCount => PcmSound.SampleCount(LENGTH);

    /// <summary>Renders the sound; every call gives the same samples.</summary>
    public static PcmSound Build()
    {
        var brass = new Synth
        {
            Waveform = Waveform.Saw,
            Detune = 12,
            Envelope = new Adsr(0.025, 0.3, 0.75, 0.2),
            Cutoff = 2.5,
            CutoffSweep = 3,
            SweepTime = 0.25,
            VibratoDepth = 0.12,
            VibratoDelay = 0.2,
        };
        var timpani = new Kick { StartFrequency = 130, EndFrequency = 75, Sweep = 0.05, Decay = 0.25, Click = 0.1 };
        var cymbal = new NoiseHit { Mode = FilterMode.HighPass, Cutoff = 5500, Decay = 0.5 };
        var score = new Score();
        double final = Phrase.Add(score, brass, 0, STEP, "G4 G4 G4 C5*3 E5 G5*2 E5", 1f, gate: 0.85);
        Phrase.Add(score, brass, final, STEP, "C6*8", 1f, gate: 0.95);
        Phrase.Add(score, brass, final, STEP, "C4+G4+C5+E5+G5*8", 0.45f, gate: 0.95);
        Phrase.AddHits(score, timpani, 0, STEP, "...x", 0.8f);
        Phrase.AddHits(score, timpani, final, STEP, "x", 1f);
        Phrase.AddHits(score, cymbal, final, STEP, "x", 0.25f);
        return Mastering.FinishOneShot(NAME, score.RenderOneShot(SampleCount));
    }
}
