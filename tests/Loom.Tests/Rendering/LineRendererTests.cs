/*
 * Covers the point list of a line renderer, the parameters and widths computed along it, and the
 * placing and cloning of its points. A point's parameter is its share of the line's length, and
 * the width there is the curve's value at that parameter times the multiplier. The last test
 * exercises the keyed width curve by itself, without a renderer.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;

namespace Loom.Tests.Rendering;

public sealed class LineRendererTests : WorldFixture
{
    private static LineRenderer MakeLine() => new SceneObject("Line").AddComponent<LineRenderer>();

    [Fact]
    public void Growing_the_count_adds_points_at_the_origin_and_shrinking_keeps_the_first()
    {
        LineRenderer line = MakeLine();
        line.SetPositions([new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0)]);

        // Growing from three to five leaves indices 0 to 2 alone and fills 3 and 4 with zero
        // vectors.
        line.PositionCount = 5;
        Assert.Equal(new Vector3(3, 0, 0), line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));

        line.PositionCount = 2;
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(new Vector3(2, 0, 0), line.GetPosition(1));
        // A dropped point is out of reach at once: with two points left, index 2 is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));
    }

    [Fact]
    public void Parameters_run_by_length_and_widths_follow_the_curve()
    {
        LineRenderer line = MakeLine();
        line.SetPositions([Vector3.Zero, new Vector3(1, 0, 0), new Vector3(4, 0, 0)]);
        line.WidthCurve = new LinearWidthCurve((0f, 1f), (1f, 0f));
        line.WidthMultiplier = 0.5f;
        Span<float> t = stackalloc float[3];

        Assert.Equal(3, line.GetPointParameters(t));

        // The segments are 1 and 3 units long, 4 in total, so the middle point sits at 1 / 4 =
        // 0.25.
        Assert.Equal([0f, 0.25f, 1f], t.ToArray());
        // The curve falls from 1 to 0, giving 0.75 at 0.25; times the multiplier 0.5 that is
        // 0.375.
        Assert.Equal(0.375f, line.GetWidthAt(t[1]), 5);
    }

    [Fact]
    public void A_line_without_length_spreads_its_parameters_evenly()
    {
        LineRenderer line = MakeLine();
        line.SetPositions([Vector3.One, Vector3.One, Vector3.One]);
        Span<float> t = stackalloc float[3];
        line.GetPointParameters(t);
        // With coincident points the total length is zero and cannot be divided by, so the
        // parameters go by index instead: 0 / 2, 1 / 2 and 2 / 2.
        Assert.Equal([0f, 0.5f, 1f], t.ToArray());
    }

    [Fact]
    public void Start_and_end_widths_make_a_straight_change()
    {
        LineRenderer line = MakeLine();
        line.StartWidth = 0.2f;
        line.EndWidth = 0.1f;
        Assert.Equal(0.15f, line.GetWidthAt(0.5f), 5);
        Assert.Equal(0.2f, line.StartWidth, 5);
    }

    [Fact]
    public void Local_points_are_placed_by_the_object()
    {
        LineRenderer line = MakeLine();
        line.Transform.Position = new Vector3(10, 0, 0);
        // Index 1 is valid without setting a count first, so a new line already has at least two
        // points.
        line.SetPosition(1, new Vector3(0, 0, 2));
        // World space is the default, so the object's position of 10 along x is ignored until the
        // flag is cleared.
        Assert.Equal(new Vector3(0, 0, 2), line.GetWorldPosition(1));

        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(10, 0, 2), line.GetWorldPosition(1));
    }

    [Fact]
    public void A_clone_has_its_own_points()
    {
        SceneObject template = SceneObject.CreateTemplate("Trail");
        LineRenderer original = template.AddComponent<LineRenderer>();
        original.SetPositions([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        original.StartColor = Color.Red;

        LineRenderer clone = LoomObject.Instantiate(template).GetComponent<LineRenderer>()!;
        // Changing the clone after instantiation would show up in the template if the two shared
        // one point list.
        clone.SetPosition(0, Vector3.One);

        Assert.Equal(3, clone.PositionCount);
        Assert.Equal(Vector3.Zero, original.GetPosition(0));
        Assert.Equal(Color.Red, clone.StartColor);
    }

    /// <summary>
    /// Times outside the keys take the nearest end value, 2 or 0. In between, 0.25 is halfway from
    /// 2 to 4 and gives 3, and the flat piece from 0.5 to 0.75 stays at 4.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 4f)]
    [InlineData(0.75f, 4f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void A_keyed_curve_joins_its_keys_with_straight_segments(float t, float expected)
    {
        var curve = new LinearWidthCurve((0f, 2f), (0.5f, 4f), (0.75f, 4f), (1f, 0f));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }
}
