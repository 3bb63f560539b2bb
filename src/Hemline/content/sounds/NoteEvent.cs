namespace Hemline.Content.Sounds;

/// <summary>One note of a <see cref="Score"/>.</summary>
/// <param name="Instrument">What plays it.</param>
/// <param name="Start">Start in seconds from the beginning of the score.</param>
/// <param name="Length">Gate length in seconds (how long the key is held).</param>
/// <param name="Frequency">Pitch in Hz; drums may read it as their tuning.</param>
/// <param name="Gain">Linear gain.</param>
/// <param name="Seed">Seed of the note's own noise, fixed by its place in the score.</param>
public readonly record struct NoteEvent(IInstrument Instrument, double Start, double Length, double Frequency, float Gain, uint Seed);
