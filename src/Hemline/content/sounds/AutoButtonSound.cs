namespace Hemline.Content.Sounds;

/// <summary>The soft click of any tap: a short wooden tock, quiet in character so it never tires.</summary>
public static class AutoButtonSound
{
    /// <summary>The sound-list field this sound fills.</summary>
    public const string NAME = "AutoButton";
    private const double LENGTH = 0.06;

    /// <summary>The length in samples.</summary>
    public static int SampleCount => PcmSound.SampleCount(LENGTH);

    /// <summary>Renders the sound; every call gives the same samples.</summary>
    public static PcmSound Build()
    {
        var tock = new Kick { StartFrequency = 1900, EndFrequency = 950, Sweep = 0.003, Decay = 0.007, Click = 0.2 };
        var tick = new NoiseHit { Mode = FilterMode.BandPass, Cutoff = 4500, Resonance = 1.2, Decay = 0.002 };
        var score = new Score();
        score.Add(tock, 0, 0, 0, 1f);
        score.Add(tick, 0, 0, 0, 0.5f);
        return Mastering.FinishOneShot(NAME, score.RenderOneShot(SampleCount));
    }
}
