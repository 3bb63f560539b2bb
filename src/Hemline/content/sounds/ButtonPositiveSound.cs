namespace Hemline.Content.Sounds;

/// <summary>A confirming press: two quick rising glassy notes, a fifth apart.</summary>
public static class ButtonPositiveSound
{
    /// <summary>The sound-list field this sound fills.</summary>
    public const string NAME = "ButtonPositive";
    private const double LENGTH = 0.32;

    /// <summary>The length in samples.</summary>
    public static int SampleCount => PcmSound.SampleCount(LENGTH);

    /// <summary>Renders the sound; every call gives the same samples.</summary>
    public static PcmSound Build()
    {
        var glass = new Additive { Partials = [new(1, 1, 0.12), new(2, 0.35, 0.06), new(3, 0.15, 0.04)], Envelope = new Adsr(0.002, 0, 1, 0.06) };
        var body = new Synth { Waveform = Waveform.Square, Envelope = new Adsr(0.003, 0.05, 0.3, 0.05), Cutoff = 2 };
        var score = new Score();
        Phrase.Add(score, glass, 0, 0.07, "C6 G6*3", 1f);
        Phrase.Add(score, body, 0, 0.07, "C6 G6*2", 0.35f, gate: 0.7);
        return Mastering.FinishOneShot(NAME, score.RenderOneShot(SampleCount));
    }
}
