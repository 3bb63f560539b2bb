namespace Hemline.Content.Sounds;

/// <summary>Shapes of <see cref="Oscillator"/>.</summary>
public enum Waveform
{
    Sine,

    /// <summary>Band-limited rising sawtooth (bright, for brass and bass).</summary>
    Saw,

    /// <summary>Band-limited square (hollow, for leads and blips).</summary>
    Square,
}
