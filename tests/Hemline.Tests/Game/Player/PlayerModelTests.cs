/*
 * Drives PlayerModel frame by frame against a FakeSeamView and checks the hand it returns: its
 * delay, overshoot, speed, slips and repeatability. Step moves the view on before it asks the
 * model, both by the same DT, so needle and model share one clock. Where exact aim is measured,
 * Steady zeroes the random terms. Where two models are compared for a reaction, both get the same
 * seed, so that a difference can come only from what they see.
 */
using Hemline.Player;

namespace Hemline.Tests.Game.Player;

public sealed class PlayerModelTests
{
    private const float DT = 1f / 60f;

    public static TheoryData<string> Skills => [.. PlayerSkills.All.Select(s => s.Name)];

    /// <summary>
    /// Both views are identical until 1.5 s, so the first frame on which the two hands differ is
    /// the first answer to the turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Skills))]
    public void A_turn_of_the_seam_gets_no_answer_before_the_reaction_time(string skill)
    {
        PlayerSkill table = PlayerSkills.Named(skill);
        var straight = new FakeSeamView();
        var turning = new FakeSeamView();
        var calm = new PlayerModel(table, 7);
        var startled = new PlayerModel(table, 7);
        const float TURN_AT = 1.5f;

        float? answered = null;
        for (int frame = 1; frame <= 180 && answered == null; frame++)
        {
            float now = frame * DT;
            turning.Bearing = now >= TURN_AT ? 25f : 0f;
            HandState a = Step(calm, straight);
            HandState b = Step(startled, turning);
            if (a != b)
            {
                answered = now;
            }
        }

        Assert.NotNull(answered);
        // The window runs from the reaction delay to one decision interval beyond it, with a frame
        // of slack at both ends because time is sampled in whole frames.
        Assert.InRange(answered.Value - TURN_AT, table.ReactionDelay - DT, table.ReactionDelay + table.DecisionInterval + DT);
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void The_hand_overshoots_its_aim_and_moves_no_faster_than_it_can(string skill)
    {
        PlayerSkill steady = Steady(PlayerSkills.Named(skill));
        var view = new FakeSeamView { Bearing = 12f };
        var model = new PlayerModel(steady, 1);
        List<float> drags = [];

        // 240 frames are four seconds, which must be enough for the hand to settle, as the last
        // sample is compared with the aim.
        for (int frame = 0; frame < 240; frame++)
        {
            drags.Add(Step(model, view).Drag);
        }

        // The drag that cancels the bearing. The hand has to end on it to three decimals, yet pass
        // it by more than 3% on the way.
        float aim = 12f * steady.DragPerDegree;
        Assert.Equal(aim, drags[^1], 3);
        Assert.True(drags.Max() > aim * 1.03f, $"The {skill} hand never went past its aim of {aim:F3} (at most {drags.Max():F3}).");
        // Pairs neighbouring samples and divides their difference by DT, which gives view widths a
        // second, the unit HandSpeed is compared in.
        float fastest = drags.Zip(drags.Skip(1), (a, b) => MathF.Abs(b - a) / DT).Max();
        Assert.True(fastest <= steady.HandSpeed + 1e-3f, $"The {skill} hand moved {fastest:F2} view widths a second.");
    }

    [Fact]
    public void A_seed_repeats_its_run_and_another_seed_plays_differently()
    {
        HandState[] first = Run(11);
        HandState[] again = Run(11);
        HandState[] other = Run(12);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Now_and_then_the_hand_lets_go_and_takes_hold_again()
    {
        var view = new FakeSeamView { Bearing = 5f };
        var model = new PlayerModel(PlayerSkills.Casual, 3);
        int letGo = 0;
        bool held = false;

        for (int frame = 0; frame < 60 * 60 * 10; frame++)
        {
            bool now = Step(model, view).Held;
            // Counts the change from held to released, so a long slip counts once and the time
            // before the first hold counts as none.
            letGo += held && !now ? 1 : 0;
            held = now;
        }

        // About one slip a minute: ten minutes of sewing see about ten, not none and not dozens.
        Assert.InRange(letGo, 4, 18);
        Assert.True(held);
    }

    [Fact]
    public void Away_from_sewing_the_hand_is_off_the_pointer_and_comes_back_a_reaction_later()
    {
        var view = new FakeSeamView { Sewing = false };
        var model = new PlayerModel(PlayerSkills.Skilled, 5);
        Assert.Equal(HandState.Released, Step(model, view));

        view.Sewing = true;
        int frames = 0;
        // Counts the steps that still come back released, so the step that takes hold is not
        // included; the lower bound below is one DT short for that reason.
        while (!Step(model, view).Held)
        {
            frames++;
        }

        Assert.InRange(frames * DT, PlayerSkills.Skilled.ReactionDelay - DT, PlayerSkills.Skilled.ReactionDelay + (2 * DT));
    }

    [Fact]
    public void A_seam_out_of_sight_gets_no_new_correction_and_the_hand_keeps_its_course()
    {
        PlayerSkill steady = Steady(PlayerSkills.Casual);
        var seen = new FakeSeamView { Bearing = 20f };
        var covered = new FakeSeamView { Bearing = 20f };
        var watching = new PlayerModel(steady, 2);
        var blind = new PlayerModel(steady, 2);
        // Two seconds at 20 degrees bring both hands to the same settled drag before the views
        // part.
        for (int frame = 0; frame < 120; frame++)
        {
            Step(watching, seen);
            Step(blind, covered);
        }

        seen.Bearing = covered.Bearing = 0f;
        // Hidden is true from this index on, so 0 covers the whole seam. Both seams straighten,
        // but just the watching hand can learn of it and return to zero.
        covered.HiddenFrom = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            Step(watching, seen);
            Step(blind, covered);
        }

        Assert.Equal(0f, Step(watching, seen).Drag, 3);
        Assert.Equal(20f * steady.DragPerDegree, Step(blind, covered).Drag, 3);
    }

    /// <summary>A skill without noise, slips or differences between people, so its hand can be measured exactly.</summary>
    private static PlayerSkill Steady(PlayerSkill skill) =>
        skill with { AimNoise = 0f, SightNoise = 0f, FeelSpread = 0f, Tremor = 0f, LapsesPerMinute = 0f };

    /// <summary>
    /// Ten seconds of a seam swinging 15 degrees to either side, about once every 3.1 s, so that
    /// the hand has corrections to make throughout and seeds have room to show.
    /// </summary>
    private static HandState[] Run(int seed)
    {
        var view = new FakeSeamView();
        var model = new PlayerModel(PlayerSkills.Novice, seed);
        var hands = new HandState[600];
        for (int i = 0; i < hands.Length; i++)
        {
            view.Bearing = 15f * MathF.Sin(i * DT * 2f);
            hands[i] = Step(model, view);
        }
        return hands;
    }

    private static HandState Step(PlayerModel model, FakeSeamView view)
    {
        view.Advance(DT);
        return model.Step(view, DT);
    }
}
