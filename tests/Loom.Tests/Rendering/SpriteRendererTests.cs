/*
 * Checks the geometry of sprites and the renderer that places them in the world. A sprite's size
 * is its pixel rectangle divided by the pixels per unit, and its pivot decides where the local
 * origin falls inside that size. The renderer then carries the resulting quad through its object's
 * transform. The tests share one texture of 200 by 100 pixels, from which the expected numbers
 * follow.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;

namespace Loom.Tests.Rendering;

public sealed class SpriteRendererTests : WorldFixture
{
    private static readonly Texture2D s_texture = new(200, 100, "Cloth");

    /// <summary>
    /// The size is the texture divided by the pixels per unit, and the lower corner is minus pivot
    /// times size. In the last row 200 / 50 = 4 and 100 / 50 = 2, so pivot (1, 0.5) puts the corner
    /// at (-4, -1).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 100f, -1f, -0.5f, 2f, 1f)]
    [InlineData(0f, 0f, 100f, 0f, 0f, 2f, 1f)]
    [InlineData(1f, 0.5f, 50f, -4f, -1f, 4f, 2f)]
    public void Local_bounds_follow_the_pivot_and_the_pixels_per_unit(float px, float py, float ppu, float x, float y, float w, float h)
    {
        Sprite sprite = Sprite.Create(s_texture, new Vector2(px, py), ppu);
        Assert.Equal(new Rect(x, y, w, h), sprite.LocalBounds);
    }

    [Fact]
    public void A_sprite_of_part_of_a_texture_has_that_part_as_its_uv_rect()
    {
        var sprite = new Sprite(s_texture, new Rect(50, 25, 100, 50), new Vector2(0.5f, 0.5f));
        // Each value is divided by the texture's size on its axis: 50 / 200, 25 / 100, 100 / 200
        // and 50 / 100.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), sprite.UvRect);
        // No pixels per unit is passed, so 100 by 50 pixels becoming 1 by 0.5 also fixes the
        // default at 100.
        Assert.Equal(new Vector2(1f, 0.5f), sprite.Size);
    }

    [Fact]
    public void A_rect_outside_the_texture_is_refused()
    {
        // The rectangle would end at x = 150 + 100 = 250, past the texture's width of 200.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(s_texture, new Rect(150, 0, 100, 50), Vector2.Zero));
    }

    [Fact]
    public void The_quad_lies_in_the_local_x_y_plane_of_its_object()
    {
        var obj = new SceneObject("Garment");
        obj.Transform.Position = new Vector3(0f, 0f, 3f);
        obj.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(s_texture, new Vector2(0.5f, 0.5f));
        Span<Vector3> corners = stackalloc Vector3[4];

        Assert.True(renderer.GetWorldCorners(corners));

        // Turned 90 degrees about x, the sprite lies flat: its local up becomes world forward.
        AssertNear(new Vector3(-1f, 0f, 2.5f), corners[0]);
        // Corners run from lower left to upper left, upper right and lower right in local terms.
        // Here local y = 0.5 becomes z = 3 + 0.5.
        AssertNear(new Vector3(-1f, 0f, 3.5f), corners[1]);
        AssertNear(new Vector3(1f, 0f, 3.5f), corners[2]);
        AssertNear(new Vector3(1f, 0f, 2.5f), corners[3]);
    }

    [Fact]
    public void Cloning_keeps_the_sprite_the_colour_and_the_order()
    {
        SceneObject template = SceneObject.CreateTemplate("Flag");
        SpriteRenderer original = template.AddComponent<SpriteRenderer>();
        original.Sprite = Sprite.Create(s_texture, Vector2.Zero);
        original.Color = Color.Red;
        original.SortingOrder = 3;

        SpriteRenderer clone = LoomObject.Instantiate(template).GetComponent<SpriteRenderer>()!;

        // The clone refers to the same sprite instance; the sprite is not duplicated.
        Assert.Same(original.Sprite, clone.Sprite);
        Assert.Equal(Color.Red, clone.Color);
        Assert.Equal(3, clone.SortingOrder);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
