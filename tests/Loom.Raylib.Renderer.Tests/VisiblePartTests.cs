using System.Numerics;
using Loom.Maths;
using Raylib_cs;

namespace Loom.Raylib.Renderer.Tests;

public class VisiblePartTests
{
    // A 4-unit square on the x-y plane: bottom left, top left, top right, bottom right.
    private static Vector3[] Square() => [new(0f, 0f, 0f), new(0f, 4f, 0f), new(4f, 4f, 0f), new(4f, 0f, 0f)];

    [Theory]
    // The visible part of the picture (v = 0 at its top), whether the quad is mirrored left to
    // right, and the corners left: the left and right x and the bottom and top y.
    [InlineData(0.5f, 0f, 0.5f, 1f, false, 2f, 4f, 0f, 4f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, true, 0f, 2f, 0f, 4f)]
    [InlineData(0f, 0f, 1f, 0.25f, false, 0f, 4f, 3f, 4f)]
    [InlineData(0.25f, 0.25f, 0.5f, 0.5f, false, 1f, 3f, 1f, 3f)]
    public void The_quad_shrinks_to_the_visible_part_of_its_picture(float u, float v, float width, float height, bool mirrored, float left, float right, float bottom, float top)
    {
        Vector3[] corners = Square();
        Rectangle uv = mirrored ? new Rectangle(1f, 0f, -1f, 1f) : new Rectangle(0f, 0f, 1f, 1f);

        Assert.True(VisiblePart.Narrow(corners, ref uv, new Rect(u, v, width, height)));

        Assert.Equal([new(left, bottom, 0f), new(left, top, 0f), new(right, top, 0f), new(right, bottom, 0f)], corners);
        // The corners keep showing the texels they showed before.
        Assert.Equal(mirrored ? 1f - (left / 4f) : left / 4f, uv.X, 5);
        Assert.Equal(1f - (top / 4f), uv.Y, 5);
        Assert.Equal((right - left) / 4f * (mirrored ? -1f : 1f), uv.Width, 5);
        Assert.Equal((top - bottom) / 4f, uv.Height, 5);
    }

    [Fact]
    public void A_sprite_cut_from_outside_the_visible_part_draws_nothing()
    {
        Vector3[] corners = Square();
        var uv = new Rectangle(0f, 0f, 0.5f, 1f);

        Assert.False(VisiblePart.Narrow(corners, ref uv, new Rect(0.6f, 0f, 0.4f, 1f)));
        Assert.Equal(Square(), corners);
    }

    [Fact]
    public void A_picture_visible_everywhere_leaves_the_quad_as_it_was()
    {
        Vector3[] corners = Square();
        var uv = new Rectangle(0.25f, 0f, 0.5f, 1f);

        Assert.True(VisiblePart.Narrow(corners, ref uv, new Rect(0f, 0f, 1f, 1f)));

        Assert.Equal(Square(), corners);
        Assert.Equal(new Rectangle(0.25f, 0f, 0.5f, 1f), uv);
    }
}
