/*
 * Pins down the small text notation for music: note names, phrases of chords and rests, and hit
 * patterns. Phrases and patterns are added to an empty score, whose notes are then compared with
 * times worked out by hand.
 */
using Hemline.Content.Sounds;

namespace Hemline.Content.Tests.Sounds;

public sealed class PhraseTests
{
    private static readonly Synth s_voice = new();

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("C4", 261.6256)]
    [InlineData("F#5", 739.9888)]
    [InlineData("Bb3", 233.0819)]
    [InlineData("e2", 82.4069)]
    public void Note_names_give_equal_tempered_pitches(string name, double frequency)
    {
        Assert.Equal(frequency, Pitch.Of(name), 3);
    }

    [Theory]
    [InlineData("")]
    [InlineData("C")]
    [InlineData("H4")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    [InlineData(" 4")]
    public void A_malformed_note_name_is_refused(string name)
    {
        Assert.Throws<FormatException>(() => Pitch.Of(name));
    }

    [Fact]
    public void A_phrase_places_chords_rests_and_lengths_on_the_step_grid()
    {
        var score = new Score();

        // Each step is 0.5 s. The chord starts at 1.0 and holds two steps, sounding for 2 * 0.5 *
        // 0.8 = 0.8 s. The bar line takes no time, the rest fills 2.0 to 2.5, and G4 sounds for
        // 0.4 s from there. The returned end, 3.0, counts full steps and ignores the gate.
        double end = Phrase.Add(score, s_voice, 1.0, 0.5, "C4+E4*2 | - G4", 0.3f, gate: 0.8);

        Assert.Equal(3.0, end, 9);
        Assert.Collection(
            score.Notes,
            note => AssertNote(note, 1.0, 0.8, "C4"),
            note => AssertNote(note, 1.0, 0.8, "E4"),
            note => AssertNote(note, 2.5, 0.4, "G4"));
        Assert.All(score.Notes, note => Assert.Equal(0.3f, note.Gain));
    }

    [Theory]
    [InlineData("C4*0")]
    [InlineData("C4*x")]
    [InlineData("C4*-1")]
    public void A_bad_length_is_refused(string text)
    {
        Assert.Throws<FormatException>(() => Phrase.Add(new Score(), s_voice, 0, 0.1, text, 1f));
    }

    [Fact]
    public void A_hit_pattern_adds_full_and_soft_hits_on_their_steps()
    {
        var score = new Score();

        // The x falls at 0.5 with full gain and the o at 1.0 with half. The dot and the dash add
        // no note but still take a step each, so the end is 0.5 + 4 * 0.25 = 1.5.
        double end = Phrase.AddHits(score, s_voice, 0.5, 0.25, "x.o-", 0.8f);

        Assert.Equal(1.5, end, 9);
        Assert.Equal([0.5, 1.0], score.Notes.Select(note => note.Start));
        Assert.Equal([0.8f, 0.4f], score.Notes.Select(note => note.Gain));
    }

    private static void AssertNote(NoteEvent note, double start, double length, string pitch)
    {
        Assert.Equal(start, note.Start, 9);
        Assert.Equal(length, note.Length, 9);
        Assert.Equal(Pitch.Of(pitch), note.Frequency, 9);
    }
}
