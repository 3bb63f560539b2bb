/*
 * Checks the two composed tunes from their scores, without rendering audio. Note frequencies are
 * turned back into semitone numbers to test key and range, and the highest note at each onset
 * stands for the melody.
 */
using Hemline.Content.Sounds;

namespace Hemline.Content.Tests.Sounds;

public sealed class MusicTests
{
    private static readonly int[] s_cMajor = [0, 2, 4, 5, 7, 9, 11];

    public static TheoryData<string> Tunes => new() { MusicMainSound.NAME, MusicMenuSound.NAME };

    [Theory]
    [MemberData(nameof(Tunes))]
    public void A_tune_keeps_to_c_major_and_moves_over_two_octaves(string name)
    {
        // Inverts equal temperament to a MIDI number: 440 Hz gives 69, and 261.63 Hz gives 60,
        // whose remainder by 12 is 0, the class of C.
        int[] pitches = PitchedNotes(name).Select(note => (int)Math.Round(69 + 12 * Math.Log2(note.Frequency / 440))).ToArray();

        Assert.All(pitches, midi => Assert.Contains(midi % 12, s_cMajor));
        // With the check above, this means all seven notes of the scale occur.
        Assert.Equal(s_cMajor.Length, pitches.Select(midi => midi % 12).Distinct().Count());
        Assert.True(pitches.Max() - pitches.Min() >= 24, $"{name} spans only {pitches.Max() - pitches.Min()} semitones");
    }

    [Theory]
    [MemberData(nameof(Tunes))]
    public void A_tune_has_a_melody_line_of_many_different_notes(string name)
    {
        // The highest sounding note at each onset traces the tune's top line.
        double[] topLine = PitchedNotes(name)
            .GroupBy(note => Math.Round(note.Start, 3))
            .Select(onset => onset.Max(note => note.Frequency))
            .ToArray();

        Assert.True(topLine.Distinct().Count() >= 8, $"{name} has a top line of only {topLine.Distinct().Count()} notes");
    }

    private static IEnumerable<NoteEvent> PitchedNotes(string name)
    {
        Score score = name == MusicMainSound.NAME ? MusicMainSound.Compose() : MusicMenuSound.Compose();
        // Notes on other kinds of instrument are left out of both tests.
        return score.Notes.Where(note => note.Instrument is Synth or Additive);
    }
}
