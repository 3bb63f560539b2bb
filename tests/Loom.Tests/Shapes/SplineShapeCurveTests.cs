/*
 * Checks SplineShapeCurve, a smooth curve through given points: evaluation, handles, nearest-point
 * search, editing and dashes. The parameter runs from 0 to 1 with an equal share for each segment,
 * whatever its length, so adding or removing a point moves the parameters of the others. Most
 * tests bend the Wave curve; straight lines and paths that double back serve where the result can
 * be worked out by hand. AssertClose, AssertSmoothAt and DistanceToCurve hold the shared
 * tolerances.
 */
using System.Numerics;
using Loom.Shapes;

namespace Loom.Tests.Shapes;

public class SplineShapeCurveTests
{
    /// <summary>
    /// Five unevenly spaced points, so four segments, with point i at parameter i / 4.
    /// </summary>
    private static readonly Vector3[] s_wave =
    [
        new(0f, 0f, 0f), new(2f, 1f, 0f), new(4f, -1f, 0f), new(7f, 0.5f, 0f), new(8f, 3f, 0f),
    ];

    private static SplineShapeCurve Wave() => new(s_wave);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Point_i_sits_at_parameter_i_over_segment_count(int index)
    {
        SplineShapeCurve curve = Wave();

        Vector3 p = curve.Evaluate(index / 4f);

        AssertClose(s_wave[index], p);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Parameters_outside_the_range_are_clamped(float t, float clampedTo)
    {
        SplineShapeCurve curve = Wave();

        AssertClose(curve.Evaluate(clampedTo), curve.Evaluate(t));
    }

    [Fact]
    public void A_NaN_parameter_is_refused()
    {
        // NaN compares false with both ends of the range, so clamping alone would let it through.
        Assert.Throws<ArgumentException>(() => Wave().Evaluate(float.NaN));
    }

    [Fact]
    public void Evenly_spaced_points_on_a_line_give_a_parameter_proportional_to_distance()
    {
        // Equal spacing makes each third of the parameter cover one unit, so x = 3t along the
        // whole line.
        SplineShapeCurve curve = new([new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f)]);

        for (int i = 0; i <= 20; i++)
        {
            float t = i / 20f;
            AssertClose(new Vector3(3f * t, 0f, 0f), curve.Evaluate(t));
        }
    }

    [Fact]
    public void Two_points_make_a_straight_segment()
    {
        SplineShapeCurve curve = new([new(0f, 0f, 0f), new(4f, 2f, 0f)]);

        // A quarter of the way to (4, 2, 0) is (1, 0.5, 0).
        AssertClose(new Vector3(1f, 0.5f, 0f), curve.Evaluate(0.25f));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_curve_turns_smoothly_through_every_inner_point(int index)
    {
        SplineShapeCurve curve = Wave();

        AssertSmoothAt(curve, index);
    }

    [Fact]
    public void Handles_follow_the_spacing_on_each_side_so_a_short_side_does_not_overshoot()
    {
        // The middle point has 0.5 on its left and 9.5 on its right. Each handle is a third of its
        // own side, about 0.167 and 3.167; one shared length would reach past the near point.
        SplineShapeCurve curve = new([new(0f, 0f, 0f), new(0.5f, 0f, 0f), new(10f, 0f, 0f)]);

        Assert.Equal(0.5f / 3f, Vector3.Distance(curve.GetInHandle(1), curve.GetPoint(1)), 4);
        Assert.Equal(9.5f / 3f, Vector3.Distance(curve.GetOutHandle(1), curve.GetPoint(1)), 4);
        for (int i = 0; i <= 100; i++)
        {
            float x = curve.Evaluate(i / 100f).X;
            Assert.InRange(x, 0f, 10f);
        }
    }

    [Fact]
    public void Points_on_a_circle_give_a_curve_that_keeps_to_the_circle_up_to_its_ends()
    {
        const float RADIUS = 3f;
        // Seven points half a radian apart cover 3 radians of the circle, just short of half of
        // it.
        Vector3[] points = [.. Enumerable.Range(0, 7).Select(i => new Vector3(RADIUS * MathF.Cos(i * 0.5f), RADIUS * MathF.Sin(i * 0.5f), 0f))];
        SplineShapeCurve curve = new(points);

        for (int i = 0; i <= 120; i++)
        {
            Vector3 p = curve.Evaluate(i / 120f);
            // The tolerance is tight enough to reject straight pieces: a chord over half a radian
            // dips about 0.09 inside this circle. It holds for the first and last segments too,
            // which have a neighbour on one side only.
            Assert.InRange(p.Length(), RADIUS - 0.01f, RADIUS + 0.01f);
        }
    }

    [Fact]
    public void The_nearest_parameter_is_the_closest_sample()
    {
        SplineShapeCurve curve = Wave();
        // The curve lies in the plane z = 0, so a shift along z leaves the nearest point where it
        // was, at sample 37 of 100.
        Vector3 target = curve.Evaluate(0.37f) + new Vector3(0f, 0f, 0.2f);

        float t = curve.NearestParameter(target, 100);

        Assert.Equal(0.37f, t, 5);
    }

    [Fact]
    public void The_last_point_is_never_sampled_so_100_samples_end_at_0_99()
    {
        SplineShapeCurve curve = Wave();

        // Samples sit at i / 100 for i from 0 to 99. The target lies beyond the curve's end, so
        // the last sample is the best there is.
        float t = curve.NearestParameter(s_wave[^1] + new Vector3(1f, 1f, 0f), 100);

        Assert.Equal(0.99f, t);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0.25f)]
    public void On_equal_distances_the_lower_parameter_wins(float queryX, float expected)
    {
        // The curve goes A, B, A, B, A, so with four samples A and B are each met twice exactly.
        Vector3 a = new(0f, 0f, 0f);
        Vector3 b = new(3f, 0f, 0f);
        SplineShapeCurve curve = new([a, b, a, b, a]);

        // For x = 3 the samples at 0.25 and 0.75 both hit B at distance 0, and 0.25 must win. For
        // x = 0 it is 0 against 0.5.
        float t = curve.NearestParameter(new Vector3(queryX, 0f, 0f), 4);

        Assert.Equal(expected, t);
    }

    [Theory]
    [InlineData(0.5f, 0.75f, 0.75f)]
    [InlineData(0.3f, 0.6f, 0.5f)]
    [InlineData(0.6f, 2f, 0.75f)]
    [InlineData(-1f, 0.1f, 0f)]
    public void A_windowed_search_keeps_to_the_samples_in_its_window(float from, float to, float expected)
    {
        // A, B, A, B, A with four samples: B is met at 0.25 and 0.75, A at 0 and 0.5.
        Vector3 a = new(0f, 0f, 0f);
        Vector3 b = new(3f, 0f, 0f);
        SplineShapeCurve curve = new([a, b, a, b, a]);

        // The target is B, but only samples inside the window count. From 0.3 to 0.6 that leaves
        // 0.5, which is A. The first case shows that the upper end belongs to the window, and the
        // last two that a window may reach outside 0 to 1.
        float t = curve.NearestParameter(b, 4, from, to);

        Assert.Equal(expected, t);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(100)]
    public void The_search_follows_the_curve_after_each_change_of_points_and_samples(int sampleCount)
    {
        // A straight line along x, nearest to the point at 0.9; a point inserted there pulls the middle of the curve onto it.
        SplineShapeCurve curve = new([new(0f, 0f, 0f), new(10f, 0f, 0f)]);
        Vector3 far = new(9f, 40f, 0f);
        float before = curve.NearestParameter(far, sampleCount);

        // With three points the inserted one sits at parameter 1/2, exactly on the target, and
        // both sample counts include 0.5. Samples kept from the old points would still answer 0.9.
        curve.InsertPoint(1, far);
        float inserted = curve.NearestParameter(far, sampleCount);
        float finer = curve.NearestParameter(far, sampleCount * 2);
        curve.RemovePoint(1);
        float removed = curve.NearestParameter(far, sampleCount);

        Assert.Equal(0.9f, before, 5);
        Assert.Equal(0.5f, inserted);
        Assert.Equal(0.5f, finer);
        // Compared without tolerance: taking the point out again must give back exactly the first
        // curve.
        Assert.Equal(before, removed);
    }

    [Fact]
    public void Distance_is_measured_in_all_three_axes()
    {
        SplineShapeCurve curve = new([new(0f, 0f, 0f), new(0f, 0f, 10f)]);

        // Halfway along z. If z were left out, all samples would be equally far away and the
        // lowest parameter, 0, would win.
        Assert.Equal(0.5f, curve.NearestParameter(new Vector3(3f, 0f, 5f), 10));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_sample_count_below_one_is_refused(int sampleCount)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Wave().NearestParameter(Vector3.Zero, sampleCount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void An_inserted_point_joins_the_curve_at_its_index(int index)
    {
        SplineShapeCurve curve = Wave();
        Vector3 position = new(3f, 5f, 0f);

        // The cases put the point in front of all others, between two, and behind the last, where
        // the index equals the old count of 5.
        curve.InsertPoint(index, position);

        Assert.Equal(6, curve.PointCount);
        // Six points make five segments, so the divisor grows from 4 to 5.
        AssertClose(position, curve.Evaluate(index / 5f));
        for (int i = 1; i < 5; i++)
        {
            AssertSmoothAt(curve, i);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void Inserting_outside_the_point_range_is_refused(int index)
    {
        // With five points the valid indices are 0 to 5, so these are the first ones outside on
        // each side.
        Assert.Throws<ArgumentOutOfRangeException>(() => Wave().InsertPoint(index, Vector3.Zero));
    }

    [Fact]
    public void Removing_a_point_keeps_the_curve_smooth_through_its_neighbours()
    {
        SplineShapeCurve curve = Wave();

        curve.RemovePoint(2);

        Assert.Equal(4, curve.PointCount);
        AssertClose(s_wave[1], curve.Evaluate(1f / 3f));
        // The former point 3 has moved down to index 2, and three segments are left, hence 2/3.
        AssertClose(s_wave[3], curve.Evaluate(2f / 3f));
        AssertSmoothAt(curve, 1);
        AssertSmoothAt(curve, 2);
    }

    [Fact]
    public void Removal_is_refused_when_only_two_points_remain()
    {
        SplineShapeCurve curve = new([new(0f, 0f, 0f), new(1f, 0f, 0f)]);

        // The refusal is silent: no exception, and both points stay as they were.
        curve.RemovePoint(0);

        Assert.Equal(2, curve.PointCount);
        AssertClose(new Vector3(0f, 0f, 0f), curve.Evaluate(0f));
    }

    [Fact]
    public void A_curve_needs_two_points()
    {
        Assert.Throws<ArgumentException>(() => new SplineShapeCurve([Vector3.One]));
    }

    [Fact]
    public void A_straight_path_is_dashed_from_its_first_point_in_even_steps()
    {
        SplineShapeCurve curve = new([new(0f, 0f, 0f), new(5f, 0f, 0f), new(10f, 0f, 0f)]);
        List<DashSegment> dashes = [];

        // One dash and gap take 0.5, so a length of 10 holds 20 dashes, the last from 9.5 to 9.8.
        curve.Dashes(0.3f, 0.2f, dashes);

        Assert.Equal(20, dashes.Count);
        for (int i = 0; i < dashes.Count; i++)
        {
            AssertClose(new Vector3(0.5f * i, 0f, 0f), dashes[i].Start);
            AssertClose(new Vector3((0.5f * i) + 0.3f, 0f, 0f), dashes[i].End);
        }
    }

    [Fact]
    public void Dashes_follow_a_bending_path_with_the_gaps_measured_along_it()
    {
        SplineShapeCurve curve = Wave();
        // The entry put in beforehand must be gone afterwards: Dashes clears the list it is given
        // instead of adding to it.
        List<DashSegment> dashes = [new(Vector3.One, Vector3.One)];

        curve.Dashes(0.25f, 0.15f, dashes);

        Assert.DoesNotContain(new DashSegment(Vector3.One, Vector3.One), dashes);
        AssertClose(s_wave[0], dashes[0].Start);
        foreach (DashSegment dash in dashes)
        {
            // 0.25 is measured along the curve and the straight line between the ends can only be
            // shorter; the extra 0.0001 allows for rounding.
            Assert.True(Vector3.Distance(dash.Start, dash.End) <= 0.2501f);
            Assert.True(DistanceToCurve(curve, dash.Start) < 0.01f && DistanceToCurve(curve, dash.End) < 0.01f);
        }
        for (int i = 0; i + 1 < dashes.Count; i++)
        {
            // Gaps are 0.15 along the curve, so their straight length shrinks a little in bends,
            // hence the lower limit of 0.12.
            Assert.InRange(Vector3.Distance(dashes[i].End, dashes[i + 1].Start), 0.12f, 0.1501f);
        }
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.1f, -0.1f)]
    public void Dashes_need_a_positive_length_and_a_gap_of_at_least_zero(float dash, float gap)
    {
        // The limits differ: a dash of 0 is refused, while a gap is refused only below 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => Wave().Dashes(dash, gap, []));
    }

    /// <summary>
    /// Tries 4,001 evenly spaced parameters, so the result can be slightly above the true distance
    /// but not below it. Each call walks the whole curve.
    /// </summary>
    private static float DistanceToCurve(SplineShapeCurve curve, Vector3 point)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i <= 4000; i++)
        {
            best = MathF.Min(best, Vector3.Distance(curve.Evaluate(i / 4000f), point));
        }
        return best;
    }

    /// <summary>
    /// Compares only the directions into and out of the point, as handle lengths may differ. A dot
    /// product of 0.9999 allows about 0.8 degrees. It needs a point with a handle on each side; a
    /// handle lying on the point normalizes to NaN and fails the check.
    /// </summary>
    private static void AssertSmoothAt(SplineShapeCurve curve, int index)
    {
        Vector3 arriving = Vector3.Normalize(curve.GetPoint(index) - curve.GetInHandle(index));
        Vector3 leaving = Vector3.Normalize(curve.GetOutHandle(index) - curve.GetPoint(index));
        Assert.True(Vector3.Dot(arriving, leaving) > 0.9999f, $"The curve has a corner at point {index}.");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
}
