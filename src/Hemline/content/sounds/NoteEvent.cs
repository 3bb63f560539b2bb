namespace Hemline.Content.Sounds;

/// <summary>One note of a <see cref="Score"/>.</summary>
/// <param name="Instrument">What plays it.</param>
/// <param name="Start">Start in seconds from the beginning of the score.</param>
/// <param name="Length">Gate length in seconds (how long the key is held).</param>
/// <param name="Frequency">Pitch in Hz; drums may read it as their tuning.</param>
/// <param name="Gain">Linear gain, applied when the note is mixed.</param>
public readonly record struct NoteEvent(IInstrument Instrument, double Start, double Length, double Frequency, float Gain)
{
    /// <summary>
    /// Seed of the note's own noise. It follows from pitch and length only, so the same
    /// note always sounds the same, like a sampled drum, and is rendered once per score.
    /// </summary>
    public uint Seed
    {
        get
        {
            ulong bits = (ulong)BitConverter.DoubleToInt64Bits(Frequency) * 31 ^ (ulong)BitConverter.DoubleToInt64Bits(Length);
            bits *= 0x9E3779B97F4A7C15ul;
            return (uint)(bits >> 32) | 1u;
        }
    }
}
