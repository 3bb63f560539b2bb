namespace Hemline.Content.Sounds;

/// <summary>Something that turns one <see cref="NoteEvent"/> into samples.</summary>
public interface IInstrument
{
    /// <summary>Seconds the instrument keeps sounding after a note's gate closes.</summary>
    double Tail { get; }

    /// <summary>
    /// Writes the note from its start into <paramref name="output"/>, which holds its gate
    /// plus <see cref="Tail"/>; every sample is written.
    /// </summary>
    /// <remarks>
    /// The samples may depend on the note's length, frequency and seed only, never on its
    /// start or gain: a score renders each distinct note once and mixes it in at every place.
    /// </remarks>
    void Render(in NoteEvent note, Span<float> output);
}
