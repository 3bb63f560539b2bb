/*
 * Checks the geometry and hierarchy of transforms with small poses whose results can be worked out
 * by hand. Expected vectors are compared within a tolerance, since rotations go through
 * floating-point trigonometry. The cases share one convention: forward is +Z, right is +X, up is
 * +Y, and a turn of +90 degrees about up takes forward to right.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;

namespace Loom.Tests.Objects;

public sealed class TransformTests : WorldFixture
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_positive_turn_about_up_moves_forward_toward_right()
    {
        var t = new SceneObject("t").Transform;
        t.Rotate(Vector3.UnitY, 90f);
        Near(Vector3.UnitX, t.Forward);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 250f, 310f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = Rotations.Euler(x, y, z);
        Vector3 back = Rotations.ToEuler(q);
        // Compares the rotations, not the angles, because several triples describe one rotation:
        // 250 degrees and -110 degrees are the same turn.
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void Euler_turns_z_then_x_then_y()
    {
        // The opposite order would show: turning about y first sends forward to +X, where the turn
        // about x leaves it.
        Quaternion q = Rotations.Euler(90f, 90f, 0f);
        // About x by 90 sends forward down; then about y leaves down unchanged.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        // Up goes to forward under x, then forward turns to right under y.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void World_and_local_values_compose_through_parents()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // Scale, rotation and position apply in that order: (0, 0, 1) doubles to (0, 0, 2), turns
        // to (2, 0, 0) and moves to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        child.Position = new Vector3(10, 0, -4);
        // The way back: (10, 0, -4) less the parent's position is (0, 0, -4), which turns back to
        // (4, 0, 0) and halves to (2, 0, 0).
        Near(new Vector3(2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_values()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        // By default the world pose stays and the local values are recomputed.
        a.SetParent(parent);
        Near(new Vector3(1, 2, 3), a.Position);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);
        b.SetParent(parent, worldPositionStays: false);
        // The local values stay, so the parent's offset is added: 1 + 5 = 6 along x.
        Near(new Vector3(6, 2, 3), b.Position);
    }

    [Fact]
    public void RotateAround_turns_position_and_rotation_about_a_point()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(1, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        // The turn that takes +Z to +X takes +X to -Z, so the point one unit to the right ends one
        // unit behind.
        Near(new Vector3(0, 0, -1), t.Position);
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_close()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(0, 5, 0);
        t.LookAt(new Vector3(0, 0, 5));
        Near(Vector3.Normalize(new Vector3(0, -5, 5)), t.Forward);
        // The forward direction alone leaves the roll open; up and right settle it and rule out an
        // upside-down result.
        Assert.True(t.Up.Y > 0f);
        Near(Vector3.UnitX, t.Right);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var parent = new SceneObject("p").Transform;
        var a = new SceneObject("a", parent).Transform;
        var b = new SceneObject("b", parent).Transform;
        var c = new SceneObject("c", parent).Transform;
        // Order a, b, c becomes c, a, b with this call, then c, b, a with the next.
        c.SetSiblingIndex(0);
        a.SetAsLastSibling();
        Assert.Equal([c, b, a], Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild));
        Assert.Equal(2, a.GetSiblingIndex());
        Assert.Same(b, parent.Find("b"));
    }

    [Fact]
    public void A_transform_cannot_be_parented_under_its_own_child()
    {
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c", parent).Transform;
        // Accepting this would close a loop in the hierarchy, and a walk up the parents would
        // never reach a root.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }
}
