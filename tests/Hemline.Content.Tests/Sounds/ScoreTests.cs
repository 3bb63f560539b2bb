/*
 * Checks how a score becomes samples, either as a seamless loop or as a one-shot of a given
 * length. The loop is compared with the same notes written out pass after pass, and a one-shot
 * with a longer render of the same score.
 */
using Hemline.Content.Sounds;

namespace Hemline.Content.Tests.Sounds;

public sealed class ScoreTests
{
    /// <summary>
    /// The same length as LOOP_SECONDS, in samples at 44100 a second; the two must change together.
    /// </summary>
    private const int LOOP = 22050;
    private const double LOOP_SECONDS = 0.5;

    private static readonly Synth s_pluck = new() { Waveform = Waveform.Saw, Detune = 10, Envelope = new Adsr(0.005, 0.1, 0.4, 0.2), Cutoff = 3, CutoffSweep = 4 };
    private static readonly Additive s_bell = new() { Partials = [new(1, 1, 0.3), new(2.7, 0.4, 0.1)], Envelope = new Adsr(0.002, 0, 1, 0.25) };

    // One pass: a note at the start, one in the middle, and one whose tail runs over the end.
    private static void AddPass(Score score, double offset)
    {
        score.Add(s_pluck, offset + 0.0, 0.1, 220, 0.5f);
        score.Add(s_bell, offset + 0.2, 0.15, 660, 0.4f);
        score.Add(s_pluck, offset + 0.42, 0.2, 330, 0.5f);
    }

    [Fact]
    public void A_loop_sounds_like_the_score_played_over_and_over()
    {
        var loop = new Score();
        AddPass(loop, 0);
        var repeated = new Score();
        for (int pass = 0; pass < 4; pass++)
        {
            AddPass(repeated, pass * LOOP_SECONDS);
        }

        float[] wrapped = loop.RenderLoop(LOOP);
        // Four passes are rendered and the third is compared, which has passes before it to ring
        // over into it, as a loop has.
        float[] played = repeated.RenderOneShot(4 * LOOP);

        // By the third pass everything that rings over from earlier passes has settled.
        for (int i = 0; i < LOOP; i++)
        {
            Assert.Equal(played[2 * LOOP + i], wrapped[i], 1e-5f);
        }
    }

    [Fact]
    public void A_note_starting_past_the_loop_end_plays_from_its_place_in_the_loop()
    {
        var early = new Score();
        early.Add(s_bell, 0.1, 0.1, 440, 1f);
        var late = new Score();
        late.Add(s_bell, LOOP_SECONDS + 0.1, 0.1, 440, 1f);

        // The late note starts at 0.6 s, which wraps to 0.1 s, and the samples must match exactly.
        Assert.Equal(early.RenderLoop(LOOP), late.RenderLoop(LOOP));
    }

    [Fact]
    public void A_one_shot_is_the_start_of_a_longer_one()
    {
        var score = new Score();
        AddPass(score, 0);

        float[] shorter = score.RenderOneShot(LOOP);
        float[] longer = score.RenderOneShot(2 * LOOP);

        Assert.Equal(longer[..LOOP], shorter);
        // Shows that the score still sounds after the cut, so the shorter render really did end in
        // the middle of a tail.
        Assert.Contains(longer[LOOP..], sample => sample != 0);
    }
}
