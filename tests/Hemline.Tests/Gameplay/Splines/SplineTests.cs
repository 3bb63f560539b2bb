/*
 * Checks the Bezier spline's evaluation, editing and joint rules against values that can be worked
 * out by hand. Most tests start from the default spline with control points at x = 1, 2, 3 and 4,
 * and many split it once with AddPointAtIndex(1). After that split, anchors are at indices 0, 3
 * and 6, and points 2 and 4 are the handles of the middle anchor. The expected numbers depend on
 * that layout and on the order of the edits within a test.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using LorvexGameplay;
using Mode = LorvexGameplay.Spline.BezierControlPointMode;

namespace Hemline.Tests.Gameplay.Splines;

public sealed class SplineTests : GameFixture
{
    /// <summary>
    /// Fields are set while the object is off, so the spline becomes active with its final points
    /// and flags.
    /// </summary>
    private static Spline Make(Action<Spline>? configure = null)
    {
        var obj = new SceneObject("spline");
        obj.SetActive(false);
        Spline s = obj.AddComponent<Spline>();
        configure?.Invoke(s);
        obj.SetActive(true);
        return s;
    }

    /// <summary>
    /// With evenly spaced points x = 1 + 3t, so 0.8 gives 3.4. Parameters outside 0 to 1 are
    /// clamped: -1 gives the start and 7 the end.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 2.5f)]
    [InlineData(0.8f, 3.4f)]
    [InlineData(1f, 4f)]
    [InlineData(7f, 4f)]
    public void The_reset_spline_is_a_straight_segment_along_x(float t, float x)
    {
        Spline s = Make();
        Assert.Equal(4, s.ControlPointCount);
        Assert.Equal(1, s.CurveCount);
        Assert.Equal(new Vector3(x, 0, 0), s.GetPoint(t));
    }

    [Fact]
    public void AddPointAtIndex_splits_a_segment_and_ignores_out_of_range_indices()
    {
        Spline s = Make();
        s.AddPointAtIndex(0);
        s.AddPointAtIndex(2);
        Assert.Equal(4, s.ControlPointCount);
        s.AddPointAtIndex(1);
        // The new anchor lands at 2.5, halfway along the segment, with its handles one unit to
        // either side. Three points join the four old ones, and the third mode belongs to the new
        // anchor.
        Assert.Equal([new(1, 0, 0), new(2, 0, 0), new(1.5f, 0, 0), new(2.5f, 0, 0), new(3.5f, 0, 0), new(3, 0, 0), new(4, 0, 0)], s.Points);
        Assert.Equal([Mode.Free, Mode.Free, Mode.Free], s.m_modes);
    }

    [Theory]
    [InlineData(0.2f, 0.8f)]
    [InlineData(0.8f, 0.2f)]
    [InlineData(-3f, 0.5f)]
    [InlineData(0.5f, 9f)]
    [InlineData(0.4f, 0.4f)]
    public void Length_is_the_same_for_swapped_bounds_and_clamps_them(float a, float b)
    {
        Spline s = Make();
        // The spline is 3 units long, so the expected length is 3 times the clamped range: -3 to
        // 0.5 gives 1.5, and equal bounds give 0.
        float expected = 3f * (Math.Min(Math.Max(a, b), 1f) - Math.Max(Math.Min(a, b), 0f));
        Assert.Equal(expected, s.GetLengthApproximately(a, b, 100f), 3);
        Assert.Equal(s.GetLengthApproximately(a, b, 50f), s.GetLengthApproximately(b, a, 50f));
    }

    [Fact]
    public void FindClosestPoint_with_accuracy_zero_samples_five_parameters()
    {
        Spline s = Make();
        Vector3 p = s.FindClosestPoint(new Vector3(4, 0, 0), out float t, 0f);
        // The samples step by 0.2 from 0 and stop at 0.8, so even a target on the end point gets x
        // = 3.4.
        Assert.Equal(0.8f, t);
        Assert.Equal(new Vector3(3.4f, 0, 0), p);
        s.FindClosestPoint(new Vector3(1, 0, 0), out float first, 0f);
        Assert.Equal(0f, first);
    }

    [Fact]
    public void Moving_an_anchor_moves_its_handles_and_a_mirrored_joint_reflects_the_edited_handle()
    {
        Spline s = Make();
        s.AddPointAtIndex(1);
        // The anchor moves up by 1, and both handles take the same offset.
        s.SetControlPoint(3, new Vector3(2.5f, 1, 0));
        Assert.Equal(new Vector3(1.5f, 1, 0), s.GetControlPoint(2));
        Assert.Equal(new Vector3(3.5f, 1, 0), s.GetControlPoint(4));
        s.SetControlPointMode(3, Mode.Mirrored);
        s.SetControlPoint(2, new Vector3(2, 2, 0));
        // Mirroring reflects the edited handle through the anchor: 2 * (2.5, 1) - (2, 2) = (3, 0).
        Assert.Equal(new Vector3(3, 0, 0), s.GetControlPoint(4));
        s.SetControlPoint(0, new Vector3(0, 0, 0));
        Assert.Equal(new Vector3(1, 0, 0), s.GetControlPoint(1));
    }

    [Fact]
    public void An_aligned_joint_keeps_the_enforced_handle_length()
    {
        Spline s = Make();
        s.AddPointAtIndex(1);
        s.SetControlPointMode(3, Mode.Aligned);
        s.SetControlPoint(2, new Vector3(2.5f, -2, 0));
        Vector3 enforced = s.GetControlPoint(4);
        Assert.Equal(1f, Vector3.Distance(enforced, s.GetControlPoint(3)), 5);
        // The opposite handle turns to point away from the edited one but keeps its own length of
        // 1, not the edited handle's new length of 2.
        Assert.Equal(new Vector3(2.5f, 1, 0), enforced);
    }

    /// <summary>
    /// Dragging a handle onto its anchor leaves no direction to align with, and normalising a zero
    /// vector gives NaN. Aligned and mirrored joints must instead bring the opposite handle to the
    /// anchor at 2.5, while a free joint leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(Mode.Free, 2, 4, 3.5f)]
    [InlineData(Mode.Aligned, 2, 4, 2.5f)]
    [InlineData(Mode.Mirrored, 2, 4, 2.5f)]
    [InlineData(Mode.Free, 4, 2, 1.5f)]
    [InlineData(Mode.Aligned, 4, 2, 2.5f)]
    [InlineData(Mode.Mirrored, 4, 2, 2.5f)]
    public void A_handle_dragged_onto_its_anchor_leaves_the_curve_finite(Mode mode, int dragged, int opposite, float oppositeX)
    {
        Spline s = Make();
        s.AddPointAtIndex(1);
        s.SetControlPointMode(3, mode);

        s.SetControlPoint(dragged, s.GetControlPoint(3));

        Assert.Equal(new Vector3(oppositeX, 0, 0), s.GetControlPoint(opposite));
        for (int i = 0; i <= 20; i++)
        {
            Vector3 p = s.GetPoint(i / 20f);
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"GetPoint({i / 20f}) = {p}");
        }
    }

    [Fact]
    public void Closing_the_loop_joins_the_last_anchor_to_the_first()
    {
        Spline s = Make();
        s.AddPointAtIndex(1);
        s.SetControlPointMode(0, Mode.Mirrored);
        s.Loop = true;
        Assert.Equal(s.GetControlPoint(0), s.GetControlPoint(6));
        Assert.Equal(Mode.Mirrored, s.m_modes[^1]);
        // Points 5 and 1 are the handles on either side of the closed seam, so the mirrored mode
        // must hold across it.
        Assert.Equal(2 * s.GetControlPoint(0) - s.GetControlPoint(5), s.GetControlPoint(1));
    }

    [Fact]
    public void World_space_splines_return_world_points_but_keep_local_control_points()
    {
        Spline s = Make(x => x.m_isInWorldSpace = true);
        s.Transform.Position = new Vector3(0, 0, 10);
        s.Transform.Rotation = Rotations.Euler(0, 90, 0);
        Assert.Equal(new Vector3(1, 0, 0), s.GetControlPoint(0));
        Vector3 p = s.GetPoint(0f);
        // The 90 degree turn about y takes local (1, 0, 0) to (0, 0, -1), and the offset of 10
        // makes z = 9.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 9), p) < 1e-5f, p.ToString());
        s.SetControlPoint(3, new Vector3(0, 0, 5));
        // SetControlPoint takes a world point here: (0, 0, 5) is 5 units behind the object, which
        // is local x = 5.
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), s.GetControlPoint(3)) < 1e-5f);
    }

    [Fact]
    public void Arc_length_evaluation_spreads_equal_parameter_steps_over_equal_distances()
    {
        Spline s = Make(x =>
        {
            // Two segments: a short one (1 unit) and a long one (3 units).
            x.m_points = [new(0, 0, 0), new(0.33f, 0, 0), new(0.66f, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0)];
            x.m_modes = [Mode.Free, Mode.Free, Mode.Free];
            x.m_distributedEvaluation = true;
        });
        // Half of the total length of 4 is x = 2. Without even spacing, t = 0.5 would be the joint
        // at x = 1. One decimal place leaves room for the approximated arc length.
        Assert.Equal(2f, s.GetPoint(0.5f).X, 1);
        Assert.Equal(1f, s.GetPoint(0.25f).X, 1);
        Assert.Equal(new Vector3(4, 0, 0), s.GetPoint(1f));
        Assert.Equal(3f, s.GetVelocity(0.75f).X, 1);
    }
}
