using System.Globalization;

namespace Hemline.Content.Sounds;

/// <summary>Equal-tempered pitches with A4 at 440 Hz.</summary>
public static class Pitch
{
    /// <summary>Frequency of a MIDI note number (60 is middle C).</summary>
    public static double FromMidi(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>MIDI number of a note name such as "C4", "F#5" or "Bb3".</summary>
    /// <exception cref="FormatException">The name is not a note.</exception>
    public static int MidiOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int letter = name.Length < 2 ? -1 : char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (letter < 0)
        {
            throw new FormatException($"'{name}' is not a note name.");
        }
        int index = 1;
        int accidental = name[index] switch { '#' => 1, 'b' => -1, _ => 0 };
        index += accidental != 0 ? 1 : 0;
        if (!int.TryParse(name.AsSpan(index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException($"'{name}' is not a note name.");
        }
        return (octave + 1) * 12 + letter + accidental;
    }

    /// <summary>Frequency of a note name such as "C4", "F#5" or "Bb3".</summary>
    public static double Of(string name) => FromMidi(MidiOf(name));
}
