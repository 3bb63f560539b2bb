namespace Hemline.Content.Sounds;

/// <summary>
/// The blip of each typed letter: a short, slightly falling, muted square, quick enough to
/// repeat at typing speed without smearing.
/// </summary>
public static class TalkSound
{
    /// <summary>The sound-list field this sound fills.</summary>
    public const string NAME = "Talk";
    private const double LENGTH = 0.08;

    /// <summary>Renders the sound; every call gives the same samples.</summary>
    public static PcmSound Build()
    {
        var voice = new Synth
        {
            Waveform = Waveform.Square,
            Envelope = new Adsr(0.002, 0.03, 0.55, 0.025),
            Cutoff = 3,
            CutoffSweep = 4,
            SweepTime = 0.02,
            GlideFrom = 1.12,
            GlideTime = 0.015,
        };
        var score = new Score();
        score.Add(voice, 0, 0.035, Pitch.Of("D5"), 1f);
        return Mastering.FinishOneShot(NAME, score.RenderOneShot(PcmSound.SampleCount(LENGTH)));
    }
}
