namespace Hemline.Content.Sounds;

/// <summary>A closing, backing-out press: two falling muted notes that settle downwards.</summary>
public static class ButtonNegativeSound
{
    /// <summary>The sound-list field this sound fills.</summary>
    public const string NAME = "ButtonNegative";
    private const double LENGTH = 0.3;

    /// <summary>The length in samples.</summary>
    public static int SampleCount => PcmSound.SampleCount(LENGTH);

    /// <summary>Renders the sound; every call gives the same samples.</summary>
    public static PcmSound Build()
    {
        var voice = new Synth
        {
            Waveform = Waveform.Square,
            Envelope = new Adsr(0.003, 0.07, 0.45, 0.05),
            Cutoff = 2.5,
            CutoffSweep = 3,
            SweepTime = 0.04,
            GlideFrom = 1.04,
            GlideTime = 0.02,
        };
        var wood = new Additive { Partials = [new(1, 1, 0.08), new(2.76, 0.3, 0.03)], Envelope = new Adsr(0.002, 0, 1, 0.05) };
        var score = new Score();
        Phrase.Add(score, voice, 0, 0.08, "E5 A4*2", 1f, gate: 0.8);
        Phrase.Add(score, wood, 0, 0.08, "E5 A4*2", 0.5f);
        return Mastering.FinishOneShot(NAME, score.RenderOneShot(SampleCount));
    }
}
