using System.Globalization;

namespace Hemline.Content.Sounds;

/// <summary>
/// Writes a line of music into a <see cref="Score"/> from a compact text: notes
/// separated by spaces, each a note name or a chord of names joined by '+', optionally
/// followed by '*' and a length in steps (default one step); '-' is a rest and '|' a bar
/// line that only helps the reader. Example: "C5*2 E5 G5 | C4+E4+G4*4 -*4".
/// </summary>
public static class Phrase
{
    /// <summary>Adds the notes of <paramref name="text"/> to <paramref name="score"/>.</summary>
    /// <param name="score">The score written to.</param>
    /// <param name="instrument">Plays every note of the phrase.</param>
    /// <param name="start">Start of the first step, in seconds.</param>
    /// <param name="step">Length of one step, in seconds.</param>
    /// <param name="text">The notes.</param>
    /// <param name="gain">Gain of every note.</param>
    /// <param name="gate">Fraction of each note's length its key is held.</param>
    /// <returns>The time just after the phrase's last step.</returns>
    /// <exception cref="FormatException">A token is not a note, chord or rest.</exception>
    public static double Add(Score score, IInstrument instrument, double start, double step, string text, float gain, double gate = 0.9)
    {
        ArgumentNullException.ThrowIfNull(score);
        ArgumentNullException.ThrowIfNull(text);
        double time = start;
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }
            (string pitches, double steps) = SplitLength(token);
            double length = steps * step;
            if (pitches != "-")
            {
                foreach (string name in pitches.Split('+'))
                {
                    score.Add(instrument, time, length * gate, Pitch.Of(name), gain);
                }
            }
            time += length;
        }
        return time;
    }

    private static (string Pitches, double Steps) SplitLength(string token)
    {
        int star = token.IndexOf('*');
        if (star < 0)
        {
            return (token, 1);
        }
        if (!double.TryParse(token.AsSpan(star + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double steps) || steps <= 0)
        {
            throw new FormatException($"'{token}' has no valid length.");
        }
        return (token[..star], steps);
    }

    /// <summary>
    /// Adds drum hits from a step pattern: 'x' a hit at <paramref name="gain"/>, 'o' a soft
    /// hit at half of it, any other character an empty step.
    /// </summary>
    /// <param name="score">The score written to.</param>
    /// <param name="instrument">Plays every hit.</param>
    /// <param name="start">Start of the first step, in seconds.</param>
    /// <param name="step">Length of one step, in seconds.</param>
    /// <param name="pattern">One character per step.</param>
    /// <param name="gain">Gain of a full hit.</param>
    /// <param name="frequency">Tuning passed to the instrument.</param>
    /// <returns>The time just after the pattern's last step.</returns>
    public static double AddHits(Score score, IInstrument instrument, double start, double step, string pattern, float gain, double frequency = 200)
    {
        ArgumentNullException.ThrowIfNull(score);
        ArgumentNullException.ThrowIfNull(pattern);
        for (int i = 0; i < pattern.Length; i++)
        {
            float hit = pattern[i] switch { 'x' => gain, 'o' => gain / 2, _ => 0 };
            if (hit > 0)
            {
                score.Add(instrument, start + i * step, 0, frequency, hit);
            }
        }
        return start + pattern.Length * step;
    }
}
