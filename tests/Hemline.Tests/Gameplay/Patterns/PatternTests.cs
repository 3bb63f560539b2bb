/*
 * Checks how a Pattern plays the PatternMovement components on its object one after another. Make
 * builds one-second movements at different heights, Track turns each frame's position into a short
 * label, and the tests compare the label sequence or read Current. Time left over when one
 * movement ends is handed to the next, so the results depend on total elapsed time rather than on
 * frame boundaries.
 */
using System.Numerics;
using Loom.Objects;
using LorvexGameplay;
using Type = LorvexGameplay.PatternMovement.TYPE;

namespace Hemline.Tests.Gameplay.Patterns;

public sealed class PatternTests : GameFixture
{
    /// <summary>
    /// An object with one-second movements; movement i moves x from 0 to 1 at height 10·i, so a
    /// position tells which movement played it and how far along.
    /// </summary>
    private static Pattern Make(int movements, Action<Pattern>? configure = null, Action<int, PatternMovement>? each = null)
    {
        var obj = new SceneObject("pattern");
        // Pattern is added after its movements and all of them wake together, so the sequence and
        // its settings are complete when play starts.
        obj.SetActive(false);
        for (int i = 0; i < movements; i++)
        {
            PatternMovement m = obj.AddComponent<PatternMovement>();
            m.m_type = Type.POSITION;
            m.m_initial = new Vector3(0f, 10f * i, 0f);
            m.m_end = new Vector3(1f, 10f * i, 0f);
            m.m_duration = 1f;
            each?.Invoke(i, m);
        }
        Pattern p = obj.AddComponent<Pattern>();
        configure?.Invoke(p);
        obj.SetActive(true);
        return p;
    }

    /// <summary>
    /// The letter is the height divided by 10 and the number is x: a position of (0.75, 20, 0)
    /// reads C0.75.
    /// </summary>
    private List<string> Track(Pattern p, int frames, float dt)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            Frames(1, dt);
            Vector3 at = p.Transform.LocalPosition;
            seen.Add($"{(char)('A' + (int)(at.Y / 10f))}{at.X:0.##}");
        }
        return seen;
    }

    /// <summary>
    /// An offset of 2.5 s uses up A and B at 1 s each and leaves 0.5 s in C. The first 0.25 s frame
    /// then shows C0.75, and after C the sequence wraps to A.
    /// </summary>
    [Fact]
    public void A_configured_offset_skips_movements_that_fit_into_it()
    {
        Pattern p = Make(3, x => x.m_timeOffset = 2.5f);

        Assert.Equal(["C0.75", "C1", "A0.25"], Track(p, 3, 0.25f));
    }

    [Fact]
    public void The_sequence_repeats_with_its_full_period()
    {
        Pattern p = Make(3);

        // Twelve frames fill the 3 s period, and the thirteenth shows that A starts over without
        // an idle frame.
        List<string> seen = Track(p, 13, 0.25f);

        Assert.Equal(["A0.25", "A0.5", "A0.75", "A1", "B0.25", "B0.5", "B0.75", "B1", "C0.25", "C0.5", "C0.75", "C1", "A0.25"], seen);
    }

    /// <summary>
    /// At each turn the same movement is played twice, forward and then backward: C runs up to 1
    /// and back to 0. On the way back every movement runs from 1 to 0, and A then opens the next
    /// round.
    /// </summary>
    [Fact]
    public void Ping_pong_plays_the_movements_back_from_the_last()
    {
        Pattern p = Make(3, x => x.m_pingpong = true);

        List<string> seen = Track(p, 18, 0.5f);

        Assert.Equal(["A0.5", "A1", "B0.5", "B1", "C0.5", "C1", "C0.5", "C0", "B0.5", "B0", "A0.5", "A0", "A0.5", "A1", "B0.5", "B1", "C0.5", "C1"], seen);
    }

    [Fact]
    public void A_long_frame_is_carried_through_the_following_movements()
    {
        Pattern p = Make(3);

        Frames(1, 0.25f);
        Frames(1, 2f);

        // 2.25 s in: the frame ends A at 1, hands 1.25 s over, B is skipped and C starts 0.25 s in.
        Assert.Equal(2, p.Current);
        Assert.Equal(["C0.5"], Track(p, 1, 0.25f));
    }

    /// <summary>
    /// The middle movement still takes its 1 s but writes no position, so A1 stays visible for two
    /// more frames of 0.5 s before C begins.
    /// </summary>
    [Fact]
    public void A_delay_in_a_pattern_is_a_pause()
    {
        Pattern p = Make(3, each: (i, m) =>
        {
            if (i == 1)
            {
                m.m_type = Type.DELAY;
            }
        });

        Assert.Equal(["A0.5", "A1", "A1", "A1", "C0.5", "C1"], Track(p, 6, 0.5f));
    }

    /// <summary>
    /// The settings for own start, three loops and ping-pong are overridden by the pattern: nothing
    /// moves before PlayPattern, and Loops reads 0. One second of play then ends at x = 1, and
    /// StopPattern keeps the sequence from starting over.
    /// </summary>
    [Fact]
    public void Movements_under_a_pattern_never_play_by_themselves_and_play_one_pass()
    {
        Pattern p = Make(1, x => x.m_playOnStart = false, (_, m) =>
        {
            m.m_playAtStart = true;
            m.m_loops = 3;
            m.m_pingpong = true;
        });
        PatternMovement movement = p.GetComponent<PatternMovement>()!;

        Frames(2, 0.5f);
        Assert.False(movement.IsPlaying);
        Assert.Equal(0, movement.Loops);
        p.PlayPattern();
        Frames(2, 0.5f);
        p.StopPattern();
        Frames(2, 0.5f);

        Assert.False(movement.IsPlaying);
        Assert.Equal(Vector3.UnitX, p.Transform.LocalPosition);
    }

    [Fact]
    public void A_negative_offset_steps_back_before_playing()
    {
        Pattern p = Make(2, x => x.m_timeOffset = -0.25f);

        // −0.25 + 1 = 0.75 into the first movement, played again.
        Assert.Equal(["A1", "B0.25"], Track(p, 2, 0.25f));
    }

    /// <summary>
    /// The second movement drives its own target, so both can be observed at once. PlayPattern does
    /// not stop the first, which goes on from 0.25 to 0.5 while the second covers its first 0.25.
    /// </summary>
    [Fact]
    public void PlayPattern_while_a_movement_runs_starts_the_next_beside_it()
    {
        var target = new SceneObject("second");
        Pattern p = Make(2, each: (i, m) =>
        {
            if (i == 1)
            {
                m.SetMovementTarget(target.Transform);
            }
        });
        Frames(1, 0.25f);

        p.PlayPattern();
        Frames(1, 0.25f);

        Assert.Equal(0.5f, p.Transform.LocalPosition.X);
        Assert.Equal(0.25f, target.Transform.LocalPosition.X);
        Assert.Equal(1, p.Current);
    }

    [Fact]
    public void StopPattern_halts_the_sequence()
    {
        Pattern p = Make(2);
        Frames(1, 0.25f);

        p.StopPattern();
        // These 2 s would be enough for the whole two-movement sequence, so an unchanged index and
        // position show that it has halted.
        Frames(8, 0.25f);

        Assert.Equal(0, p.Current);
        Assert.Equal(0.25f, p.Transform.LocalPosition.X);
    }
}
