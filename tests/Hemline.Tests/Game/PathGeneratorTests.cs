/*
 * Runs a PathGenerator beside a SplineShape on one object and counts the spline's points frame by
 * frame, starting once from too few points and once from a surplus. Path sets m_numControlPoints
 * to 4, so growth is expected to stop at 5 points.
 */
using System.Numerics;
using Loom.Objects;
using Loom.Shapes;

namespace Hemline.Tests.Game;

public sealed class PathGeneratorTests : GameFixture
{
    private SplineShape Path(int points)
    {
        var obj = new SceneObject("path");
        obj.Transform.Position = new Vector3(3, 0, 3);
        SplineShape shape = obj.AddComponent<SplineShape>();
        shape.SetPoints(Enumerable.Range(0, points).Select(i => new Vector3(i, i * i, 0)));
        obj.AddComponent<PathGenerator>().m_numControlPoints = 4;
        return shape;
    }

    [Fact]
    public void Points_are_added_one_per_frame_before_the_last_until_there_are_n_plus_one()
    {
        SplineShape shape = Path(2);
        Vector3 last = shape.Curve.GetPoint(1);
        int[] counts = new int[5];
        for (int i = 0; i < 5; i++)
        {
            Frames(1);
            counts[i] = shape.PointCount;
        }
        Assert.Equal([3, 4, 5, 5, 5], counts);
        // The old end point, index 1 of 2, is now index 4 of 5, because new points went in ahead
        // of it.
        Assert.Equal(last, shape.Curve.GetPoint(4));
        Assert.Equal(Vector3.Zero, shape.Curve.GetPoint(3));
    }

    [Theory]
    [InlineData(6, 6)]
    [InlineData(9, 5)]
    public void Surplus_points_are_cut_only_above_n_plus_two(int start, int expected)
    {
        // With n = 4 the limit is 6, so six points stay while nine drop to five.
        SplineShape shape = Path(start);
        Frames(2);
        Assert.Equal(expected, shape.PointCount);
    }
}
