using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;

namespace Loom.Raylib.Renderer.Tests;

/// <summary>What the renderer leaves undrawn because a later sprite covers it, counted with the fill meter and read back from screenshots.</summary>
public sealed class OverdrawTests : WindowWorldFixture
{
    private const int PICTURE = 64;

    [DisplayFact]
    public void The_fill_meter_counts_the_pixels_each_draw_fills()
    {
        RendererScene.MainCamera();
        RendererScene.Square(Vector3.Zero, Color.Red, 4f);
        using var renderer = new RaylibRenderer();

        renderer.MeasureFill();
        World.Step(1f / 60f, renderer);

        // 4 units at 20 pixels a unit; an opaque picture is written, not blended.
        FillCount fill = Assert.Single(renderer.LastFill, f => f.Pixels > 0);
        Assert.Equal(new FillCount("Texture2D", 80 * 80, Blended: false), fill with { Layer = "Texture2D" });
        World.Step(1f / 60f, renderer);
        Assert.Equal(fill.Pixels, Assert.Single(renderer.LastFill, f => f.Pixels > 0).Pixels);
    }

    [DisplayTheory]
    // The camera, and the turn and distance from the camera of the sprite on top.
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 30f, 0f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 25f, 3f)]
    public void Below_a_later_opaque_core_nothing_is_drawn_and_nothing_shows_through(bool orthographic, float turn, float nearer)
    {
        RendererScene.MainCamera(orthographic);
        SpriteRenderer table = RendererScene.Square(Vector3.Zero, Color.Blue, 40f, order: 0);
        table.SceneObject.Name = "table";
        Framed(new Vector3(0f, 0f, -nearer), turn);
        using var renderer = new RaylibRenderer();

        renderer.MeasureFill();
        Picture picture = Frame(renderer);

        long tableFill = renderer.LastFill.Where(f => f.Layer == "table").Sum(f => f.Pixels);
        long topFill = renderer.LastFill.Where(f => f.Layer == "framed").Sum(f => f.Pixels);
        Assert.InRange(tableFill, (SIZE * SIZE) - topFill, (SIZE * SIZE) - 2000);
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                (byte r, byte g, byte b) = picture.Pixel(x, y);
                // Filtering darkens the edge (its transparent texels are black) to no less than 3/4 of full.
                Assert.True(r + b >= 180 && g == 0, $"({x}, {y}) is {r},{g},{b}: the clear colour shows through");
            }
        }
        Assert.Equal("255,0,0", picture.Rgb(SIZE / 2, SIZE / 2));
    }

    [DisplayFact]
    public void The_cores_of_two_later_sprites_both_leave_holes()
    {
        RendererScene.MainCamera();
        SpriteRenderer table = RendererScene.Square(Vector3.Zero, Color.Blue, 40f, order: 0);
        table.SceneObject.Name = "table";
        Framed(new Vector3(-2.5f, 0f, 0f), 20f, size: 4.5f);
        Framed(new Vector3(2.5f, 0f, 0f), -10f, size: 4.5f);
        using var renderer = new RaylibRenderer();

        renderer.MeasureFill();
        Picture picture = Frame(renderer);

        // Each core is about 48 of the picture's 64 texels, less its margin, of 90 pixels.
        long tableFill = renderer.LastFill.Where(f => f.Layer == "table").Sum(f => f.Pixels);
        Assert.InRange(tableFill, (SIZE * SIZE) - (2 * 70 * 70), (SIZE * SIZE) - (2 * 50 * 50));
        Assert.Equal("255,0,0", picture.Rgb(50, 100));
        Assert.Equal("255,0,0", picture.Rgb(150, 100));
    }

    [DisplayTheory]
    // A picture of 128 texels with the same frame, 9.5 or 4 units square: its core about 148 or 59 pixels across.
    [InlineData(9.5f, true)]
    [InlineData(4f, false)]
    public void A_core_large_on_screen_is_drawn_without_blending_a_small_one_with_the_rest(float size, bool unblended)
    {
        RendererScene.MainCamera();
        SpriteRenderer table = RendererScene.Square(Vector3.Zero, Color.Blue, 40f, order: 0);
        table.SceneObject.Name = "table";
        Framed(Vector3.Zero, 0f, size, picture: 128);
        using var renderer = new RaylibRenderer();

        renderer.MeasureFill();
        Picture picture = Frame(renderer);

        long core = renderer.LastFill.Where(f => f.Layer == "framed" && !f.Blended).Sum(f => f.Pixels);
        Assert.Equal(unblended, core > ScenePass.MIN_UNBLENDED_PIXELS);
        Assert.Equal(unblended, core > 0);
        Assert.Equal("255,0,0", picture.Rgb(SIZE / 2, SIZE / 2));
    }

    [DisplayFact]
    public void A_core_behind_a_translucent_tint_hides_nothing()
    {
        RendererScene.MainCamera();
        SpriteRenderer table = RendererScene.Square(Vector3.Zero, Color.Blue, 40f, order: 0);
        table.SceneObject.Name = "table";
        Framed(Vector3.Zero, 0f).Color = new Color(1f, 1f, 1f, 0.5f);
        using var renderer = new RaylibRenderer();

        renderer.MeasureFill();
        Picture picture = Frame(renderer);

        Assert.Equal(SIZE * SIZE, renderer.LastFill.Where(f => f.Layer == "table").Sum(f => f.Pixels));
        Assert.Equal("128,0,127", picture.Rgb(SIZE / 2, SIZE / 2));
    }

    // A picture (64 texels square unless sized) with a transparent frame 8 texels wide round an
    // opaque middle, 6 units square unless sized, filtered bilinearly, drawn over the table.
    private static SpriteRenderer Framed(Vector3 position, float turn, float size = 6f, int picture = PICTURE)
    {
        var texture = new Texture2D(picture, picture);
        for (int y = 0; y < picture; y++)
        {
            for (int x = 0; x < picture; x++)
            {
                bool inside = Math.Min(x, y) >= 8 && Math.Max(x, y) < picture - 8;
                texture.SetPixel(x, y, inside ? Color.Red : Color.Clear);
            }
        }
        var obj = new SceneObject("framed");
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotations.Euler(0f, 0f, turn);
        SpriteRenderer sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), picture / size);
        sprite.SortingOrder = 1;
        return sprite;
    }
}
