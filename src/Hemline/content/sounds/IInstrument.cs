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
    void Render(in NoteEvent note, Span<float> output);
}
