/*
 * Checks how a PatternMovement turns elapsed time into position, rotation, scale, a spline ride or
 * a plain delay. Make builds a configured movement, Frames advances the clock by a chosen step,
 * and the tests read the transform, IsPlaying or the residual passed to the callback. Steps are
 * mostly binary fractions such as 0.25, so sums are exact and many positions can be compared
 * without tolerance.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using LorvexGameplay;
using Type = LorvexGameplay.PatternMovement.TYPE;

namespace Hemline.Tests.Gameplay.Patterns;

public sealed class PatternMovementTests : GameFixture
{
    /// <summary>A playing-at-start movement along x from 0 to 1 in one second, configured before it wakes.</summary>
    private static PatternMovement Make(Action<PatternMovement>? configure = null)
    {
        var obj = new SceneObject("mover");
        // Waking is held back until configure has run, because m_playAtStart and the other
        // settings must be in place when the object becomes active.
        obj.SetActive(false);
        PatternMovement m = obj.AddComponent<PatternMovement>();
        m.m_type = Type.POSITION;
        m.m_initial = Vector3.Zero;
        m.m_end = Vector3.UnitX;
        m.m_duration = 1f;
        m.m_playAtStart = true;
        configure?.Invoke(m);
        obj.SetActive(true);
        return m;
    }

    /// <summary>
    /// Samples x after each frame, so the first value is already one step into the movement and the
    /// starting position is not recorded.
    /// </summary>
    private List<float> Track(PatternMovement m, int frames, float dt)
    {
        var xs = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            Frames(1, dt);
            xs.Add(m.Transform.LocalPosition.X);
        }
        return xs;
    }

    /// <summary>
    /// Columns are loops, ping-pong, reversed and the expected x per frame. At 0.25 s a frame, one
    /// pass of 1 s takes four entries, and loops counts the extra passes: 2 gives three passes.
    /// Ping-pong flips the direction of every second pass, and reversed starts from the far end.
    /// The repeated last value is one more frame, showing that the object rests where the final
    /// pass ended.
    /// </summary>
    public static TheoryData<int, bool, bool, float[]> Passes => new()
    {
        { 0, false, false, [0.25f, 0.5f, 0.75f, 1f, 1f] },
        { 2, false, false, [0.25f, 0.5f, 0.75f, 1f, 0.25f, 0.5f, 0.75f, 1f, 0.25f, 0.5f, 0.75f, 1f, 1f] },
        { 2, true, false, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f] },
        { 1, false, true, [0.75f, 0.5f, 0.25f, 0f, 0.75f, 0.5f, 0.25f, 0f, 0f] },
        { 1, true, true, [0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Loops_ping_pong_and_reversal_shape_the_passes(int loops, bool pingpong, bool reversed, float[] expected)
    {
        PatternMovement m = Make(x =>
        {
            x.m_loops = loops;
            x.m_pingpong = pingpong;
            x.m_reversed = reversed;
        });

        Assert.Equal(expected, Track(m, expected.Length, 0.25f));
        Assert.False(m.IsPlaying);
    }

    [Fact]
    public void Negative_loops_repeat_without_end()
    {
        // The 400 frames below add up to 100 s, a hundred passes, and the movement must still be
        // playing.
        PatternMovement m = Make(x => x.m_loops = -1);

        Frames(400, 0.25f);

        Assert.True(m.IsPlaying);
    }

    [Fact]
    public void A_positive_initial_time_starts_mid_pass_wraps_and_ends_at_its_start_ratio()
    {
        // Each 0.25 s frame adds 0.125 to the ratio. The sixth frame lands exactly on 1 and shows
        // 1 rather than 0, and the wrap becomes visible on the seventh as 0.125.
        PatternMovement m = Make(x =>
        {
            x.m_duration = 2f;
            x.m_initialTime = 0.5f;
        });

        // Ratio 0.25 at the start; 1 after 1.5 s; wraps to 0; ends after 2 s at 0.25.
        Assert.Equal([0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f, 0.125f, 0.25f, 0.25f], Track(m, 9, 0.25f));
        Assert.False(m.IsPlaying);
    }

    /// <summary>
    /// One frame covers the whole pass, and what exceeds the 1 s duration goes to the callback: 1.3
    /// gives 0.3, and an exact hit gives 0. The position still stops at the end value instead of
    /// overshooting.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0.3f)]
    [InlineData(1.25f, 0.25f)]
    [InlineData(1f, 0f)]
    public void The_callback_receives_the_time_run_past_the_end(float frame, float residual)
    {
        PatternMovement m = Make(x => x.m_playAtStart = false);
        float? heard = null;
        m.Play(r => heard = r, 0f, 1f);

        Frames(1, frame);

        Assert.Equal(residual, heard!.Value, 5);
        Assert.Equal(1f, m.Transform.LocalPosition.X);
    }

    [Fact]
    public void The_speed_multiplier_and_time_offset_shift_the_clock()
    {
        PatternMovement m = Make(x => x.m_playAtStart = false);
        // The offset is 0.25 s and the frame counts double: 0.25 + 0.125 × 2 = 0.5 of the
        // one-second pass.
        m.Play(null, 0.25f, 2f);

        Frames(1, 0.125f);

        Assert.Equal(0.5f, m.Transform.LocalPosition.X);
    }

    [Fact]
    public void Nothing_moves_before_the_first_update()
    {
        PatternMovement m = Make(x =>
        {
            x.m_playAtStart = false;
            x.m_initial = new Vector3(5f, 0f, 0f);
        });
        Frames(1);
        // The marker position differs from the start value 5 and from anything on the path, so a
        // write made by Play itself would show.
        m.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);

        m.Play(null, 0.5f, 1f);

        Assert.Equal(new Vector3(-1f, 0f, 0f), m.Transform.LocalPosition);
    }

    [Fact]
    public void Rotation_and_scale_interpolate_their_vectors()
    {
        PatternMovement turn = Make(x =>
        {
            x.m_type = Type.ROTATION;
            x.m_end = new Vector3(0f, 90f, 0f);
        });
        // Halfway from 1 to 3 is 2 on every axis. The turn above is halfway from 0 to 90 degrees
        // and is compared by angle, since quaternion results carry rounding.
        PatternMovement grow = Make(x =>
        {
            x.m_type = Type.SCALE;
            x.m_initial = Vector3.One;
            x.m_end = new Vector3(3f, 3f, 3f);
        });

        Frames(1, 0.5f);

        Assert.True(Rotations.Angle(Rotations.Euler(0f, 45f, 0f), turn.Transform.LocalRotation) < 1e-3f);
        Assert.Equal(new Vector3(2f, 2f, 2f), grow.Transform.LocalScale);
    }

    [Fact]
    public void A_delay_leaves_the_object_alone_for_its_duration()
    {
        float? heard = null;
        PatternMovement m = Make(x =>
        {
            x.m_type = Type.DELAY;
            x.m_playAtStart = false;
        });
        m.Transform.LocalPosition = new Vector3(7f, 0f, 0f);
        m.Play(r => heard = r, 0f, 1f);

        // Three frames make 0.75 s, short of the 1 s delay, so the callback must not have run. The
        // fourth reaches exactly 1 s and reports a residual of 0.
        Frames(3, 0.25f);
        Assert.Null(heard);
        Frames(1, 0.25f);

        Assert.Equal(0f, heard);
        Assert.Equal(new Vector3(7f, 0f, 0f), m.Transform.LocalPosition);
    }

    [Fact]
    public void A_spline_ride_evaluates_the_curve_at_one_minus_the_ratio_when_reversed()
    {
        Spline spline = new SceneObject("spline").AddComponent<Spline>();
        PatternMovement forward = Make(x =>
        {
            x.m_type = Type.SPLINE;
            x.m_spline = spline;
        });
        PatternMovement backward = Make(x =>
        {
            x.m_type = Type.SPLINE;
            x.m_spline = spline;
            x.m_reversed = true;
        });

        // After a quarter of the pass the forward ride is at curve parameter 0.25 and the reversed
        // one at 1 − 0.25 = 0.75.
        Frames(1, 0.25f);

        Assert.Equal(spline.GetPoint(0.25f), forward.Transform.LocalPosition);
        Assert.Equal(spline.GetPoint(0.75f), backward.Transform.LocalPosition);
    }

    [Fact]
    public void Facing_along_the_spline_turns_the_object_toward_its_position_plus_the_direction()
    {
        Spline spline = new SceneObject("spline").AddComponent<Spline>();
        // Evenly spaced points on the z axis make the curve a straight line, so its direction is
        // +Z throughout and the expected facing does not depend on the ratio.
        spline.Points = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(0f, 0f, 2f), new(0f, 0f, 3f)];
        PatternMovement m = Make(x =>
        {
            x.m_type = Type.SPLINE;
            x.m_spline = spline;
            x.m_orientateToSplineDirection = true;
        });

        Frames(1, 0.5f);

        Assert.True(Vector3.Distance(Vector3.UnitZ, m.Transform.Forward) < 1e-5f, $"{m.Transform.Forward}");
        Assert.Equal(Vector3.UnitZ, m.GetSplineDirection(0.5f));
    }

    /// <summary>
    /// Both directions must end at curve parameter 0, although the reversed ride sets out from the
    /// other end.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_with_reset_puts_a_spline_ride_at_the_start_without_rotation(bool reversed)
    {
        Spline spline = new SceneObject("spline").AddComponent<Spline>();
        // The points bend in y, so riding with orientation on tilts the object. An identity
        // rotation after Stop(true) therefore shows that the rotation was cleared.
        spline.Points = [new(0f, 0f, 0f), new(0f, 1f, 1f), new(0f, 2f, 2f), new(0f, 0f, 3f)];
        PatternMovement m = Make(x =>
        {
            x.m_type = Type.SPLINE;
            x.m_spline = spline;
            x.m_reversed = reversed;
            x.m_orientateToSplineDirection = true;
        });
        Frames(2, 0.25f);

        m.Stop(true);

        Assert.Equal(spline.GetPoint(0f), m.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, m.Transform.LocalRotation);
        Assert.False(m.IsPlaying);
    }

    /// <summary>
    /// While the target lives, it receives the position and the own object stays at 0. Once it is
    /// destroyed, the movement falls back to its own transform without restarting: 0.5 + 0.25 =
    /// 0.75.
    /// </summary>
    [Fact]
    public void A_movement_target_is_moved_instead_of_the_own_object_while_it_lives()
    {
        var target = new SceneObject("target");
        PatternMovement m = Make(x => x.SetMovementTarget(target.Transform));

        Frames(1, 0.5f);
        Assert.Equal(0.5f, target.Transform.LocalPosition.X);
        Assert.Equal(0f, m.Transform.LocalPosition.X);
        LoomObject.DestroyImmediate(target);
        Frames(1, 0.25f);

        Assert.Equal(0.75f, m.Transform.LocalPosition.X);
        Assert.Same(m.Transform, m.MovementTransform);
    }

    /// <summary>
    /// Two frames bring x to 0.5 and two paused frames leave it there. Play begins the pass anew,
    /// so the next frame gives 0.25 and not 0.75.
    /// </summary>
    [Fact]
    public void Pause_stops_the_clock_and_playing_again_restarts_the_pass()
    {
        PatternMovement m = Make();
        Frames(2, 0.25f);
        m.Pause();
        Frames(2, 0.25f);
        Assert.Equal(0.5f, m.Transform.LocalPosition.X);

        m.Play(null, 0f, 1f);
        Frames(1, 0.25f);

        Assert.Equal(0.25f, m.Transform.LocalPosition.X);
    }

    /// <summary>
    /// The grabbed scale (2, 3, 4) becomes the start and the grabbed angles (0, 30, 0) the end.
    /// ApplyOffset then adds 1 to every axis of both. The end is compared with tolerance because
    /// its angles were read back from a quaternion.
    /// </summary>
    [Fact]
    public void Grab_and_offset_helpers_write_the_end_values()
    {
        PatternMovement m = Make(x => x.m_playAtStart = false);
        m.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        m.GrabScaleInitial();
        m.Transform.LocalRotation = Rotations.Euler(0f, 30f, 0f);
        m.GrabRotationEnd();
        m.ApplyOffset(Vector3.One);

        Assert.Equal(new Vector3(3f, 4f, 5f), m.GetStart());
        Assert.Equal(1f, m.GetEnd().X, 4);
        Assert.Equal(31f, m.GetEnd().Y, 3);
    }
}
