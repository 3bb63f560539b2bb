namespace Hemline.Content.Sounds;

/// <summary>
/// The blip of each typed letter: a short, slightly falling, soft sine pip with a touch of its
/// octave, quick enough to repeat at typing speed without smearing or chirping.
/// </summary>
public static class TalkSound
{
    /// <summary>The sound-list field this sound fills.</summary>
    public const string NAME = "Talk";
    private const double LENGTH = 0.08;

    /// <summary>The length in samples.</summary>
    public static int SampleCount => PcmSound.SampleCount(LENGTH);

    /// <summary>Renders the sound; every call gives the same samples.</summary>
    public static PcmSound Build()
    {
        var voice = new Synth
        {
            Waveform = Waveform.Sine,
            Envelope = new Adsr(0.004, 0.03, 0.5, 0.03),
            GlideFrom = 1.08,
            GlideTime = 0.02,
        };
        var score = new Score();
        score.Add(voice, 0, 0.035, Pitch.Of("D5"), 1f);
        score.Add(voice, 0, 0.025, Pitch.Of("D6"), 0.15f);
        return Mastering.FinishOneShot(NAME, score.RenderOneShot(SampleCount));
    }
}
