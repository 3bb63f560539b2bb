/*
 * Checks axis-aligned bounds on their own and as computed from colliders, along with the index
 * rules a mesh enforces. Bounds are closed: a point on the surface is inside and two boxes that
 * share a face intersect. For colliders the tests set a shape and a transform and compare the
 * resulting world-space box with figures worked out by hand.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Physics;

namespace Loom.Tests.Physics;

public sealed class BoundsTests : WorldFixture
{
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(2f, 0f, 0f, true)]
    [InlineData(2.01f, 0f, 0f, false)]
    [InlineData(0f, -3.5f, 0f, false)]
    public void Contains_counts_the_surface(float x, float y, float z, bool inside)
    {
        // The second argument is the full size, so the box reaches 2, 3 and 1 from the centre.
        // Thus (1, 1, 1) lies on the z face and y = -3.5 is beyond -3.
        var b = new Bounds(Vector3.Zero, new Vector3(4f, 6f, 2f));
        Assert.Equal(inside, b.Contains(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.001f, false)]
    [InlineData(-2.5f, true)]
    public void Intersects_counts_touching(float x, bool expected)
    {
        var a = new Bounds(Vector3.Zero, new Vector3(4f, 4f, 4f));
        // At x = 3 this box starts at 2, exactly where the other one ends; at 3.001 it leaves a
        // gap.
        var b = Bounds.FromMinMax(new Vector3(x - 1f, 0f, 0f), new Vector3(x + 1f, 1f, 1f));
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Fact]
    public void Collider_bounds_hold_the_turned_and_scaled_shape()
    {
        var obj = new SceneObject("box");
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(1f, 0f, 0f);
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        obj.Transform.Rotation = Rotations.Euler(0f, 0f, 45f);

        Bounds b = box.Bounds;

        // The centre offset is scaled to (2, 0, 0), turned to (1.414, 1.414, 0) and raised by 5.
        Assert.True(Vector3.Distance(new Vector3(1.41421f, 6.41421f, 0f), b.Center) < 1e-4f, $"{b.Center}");
        // Half a side is 1 after scaling. Turned by 45 degrees it reaches cos 45 + sin 45 = 1.414
        // along x and y, and stays 1 along z.
        Assert.True(Vector3.Distance(new Vector3(1.41421f, 1.41421f, 1f), b.Extents) < 1e-4f, $"{b.Extents}");
    }

    [Fact]
    public void Mesh_bounds_follow_the_vertices()
    {
        var obj = new SceneObject("mesh");
        MeshCollider m = obj.AddComponent<MeshCollider>();
        m.SharedMesh = new Mesh([new(-1f, 0f, 0f), new(3f, 2f, 1f), new(0f, -1f, 5f)], [0, 1, 2]);
        obj.Transform.Position = new Vector3(10f, 0f, 0f);

        // The smallest vertex coordinates per axis are (-1, -1, 0), from different vertices; the
        // position adds 10 to x.
        Assert.Equal(new Vector3(9f, -1f, 0f), m.Bounds.Min);
        Assert.Equal(new Vector3(13f, 2f, 5f), m.Bounds.Max);
    }

    [Fact]
    public void A_mesh_refuses_indices_outside_its_vertices()
    {
        var mesh = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        // Index 3 needs a fourth vertex.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 3]);
        // Two indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
        // Vertices are checked against the triangles in place, so shrinking the list under them is
        // refused too.
        Assert.Throws<ArgumentException>(() => mesh.Vertices = [Vector3.Zero]);
    }
}
