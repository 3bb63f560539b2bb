/*
 * Checks the SplineShape component, which places a SplineShapeCurve in the scene. Callers give and
 * get world positions through PositionAt and NearestParameter, while the points and guide dashes
 * stay in the object's local space. Edits go through the component, so that clones and the guide
 * line follow them.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Shapes;

namespace Loom.Tests.Shapes;

public sealed class SplineShapeTests : WorldFixture
{
    [Fact]
    public void Positions_and_nearest_parameters_go_through_the_object_transform()
    {
        var obj = new SceneObject("path");
        obj.Transform.Position = new Vector3(10, 0, 0);
        obj.Transform.Rotation = Rotations.Euler(90, 0, 0);
        SplineShape shape = obj.AddComponent<SplineShape>();
        shape.SetPoints([Vector3.Zero, new Vector3(0, 10, 0)]);
        // A quarter turn about x takes local y to world z, so (0, 10, 0) becomes (0, 0, 10), and
        // the object's position adds 10 in x.
        Vector3 end = shape.PositionAt(1f);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 10), end) < 1e-4f, end.ToString());
        // Only z = 5 lies along the path, halfway; the offsets in x and y are square to it.
        Assert.Equal(0.5f, shape.NearestParameter(new Vector3(10.5f, 3f, 5f), 100), 2);
    }

    [Fact]
    public void Edits_keep_the_configured_points_so_clones_carry_them()
    {
        var obj = new SceneObject("path");
        SplineShape shape = obj.AddComponent<SplineShape>();
        shape.SetPoints([Vector3.Zero, new Vector3(0, 10, 0)]);
        shape.InsertPoint(1, new Vector3(5, 5, 0));
        SplineShape clone = LoomObject.Instantiate(shape);
        Assert.Equal(3, clone.PointCount);
        Assert.Equal(new Vector3(5, 5, 0), clone.Curve.GetPoint(1));
        // The clone has points of its own, so removing one here leaves its three.
        shape.RemovePoint(1);
        Assert.Equal(2, shape.PointCount);
        Assert.Equal(3, clone.PointCount);
    }

    [Fact]
    public void The_guide_line_is_drawn_in_local_space_and_follows_edits()
    {
        var obj = new SceneObject("path");
        obj.Transform.Position = new Vector3(10, 0, 0);
        SplineShape shape = obj.AddComponent<SplineShape>();
        shape.SetPoints([Vector3.Zero, new Vector3(0, 5, 0)]);
        shape.DashLength = 0.5f;
        shape.GapLength = 0.5f;

        // A dash and a gap take 1 together, so a length of 5 gives five dashes.
        Assert.Equal(5, shape.GuideDashes.Count);
        Assert.Equal(Vector3.Zero, shape.GuideDashes[0].Start);
        // Index 2 equals the point count, so this adds to the end of the path.
        shape.InsertPoint(2, new Vector3(10, 10, 0));
        Assert.Equal(10, shape.GuideDashes.Count);
    }
}
