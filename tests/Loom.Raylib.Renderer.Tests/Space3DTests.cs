/*
 * Draws small scenes with Quad3D and Ribbon3D into a 200-pixel window and compares single pixels
 * of the captured frame with exact colours. Draw wraps the drawing in a 3D camera pass on a black
 * background and returns the Picture the assertions read. Scenes on the floor use the camera
 * looking down, where a world point lands at column 100 + 20x and row 100 - 20z, so (-2.5, 0, 2.5)
 * is read at (50, 50). Pairs of coloured and black probes catch shapes that are mirrored, wrongly
 * culled or wrongly sized. The last test opens no window and covers only refused arguments.
 */
using System.Numerics;
using Raylib_cs;
using LoomTexture = Loom.Rendering.Texture2D;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Loom.Raylib.Renderer.Tests;

/// <summary>Loom's axes on screen, culling, and ribbon shapes, read back from saved frames.</summary>
public class Space3DTests
{
    /// <summary>
    /// The pixel positions in the assertions are worked out for this side, so changing it means
    /// working them out again.
    /// </summary>
    private const int SIZE = 200;
    private const string BACKGROUND = "0,0,0";
    private const string RED = "255,0,0";
    private const string GREEN = "0,255,0";
    private const string BLUE = "0,0,255";

    private static readonly RlColor s_green = new(0, 255, 0, 255);
    private static readonly RlColor s_blue = new(0, 0, 255, 255);

    // Looking straight down from y = 10 with +z up the screen: 20 pixels per unit.
    private static readonly Camera3D s_topView =
        GlSpace.OrthographicCamera(new Vector3(0f, 10f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), 10f);

    [DisplayFact]
    public void A_camera_with_identity_rotation_sees_plus_x_to_the_right_and_plus_y_above()
    {
        using var window = new TestWindow(SIZE, SIZE);
        // Declared after the window so that it is disposed first, while the graphics context its
        // textures belong to still exists.
        using var cache = new TextureCache();
        Texture2D red = cache.Get(Solid(Loom.Maths.Color.Red));
        Texture2D green = cache.Get(Solid(Loom.Maths.Color.Green));

        Picture picture = Draw(window, GlSpace.PerspectiveCamera(Vector3.Zero, Quaternion.Identity, 60f), () =>
        {
            FacingCamera(red, new Vector3(1f, 0f, 5f));
            FacingCamera(green, new Vector3(0f, 1f, 5f));
        });

        // 1 unit at distance 5 with a 60° view: 0.2 / tan(30°) of the half-width, 35 pixels.
        Assert.Equal(RED, picture.Rgb(135, 100));
        Assert.Equal(GREEN, picture.Rgb(100, 65));
        // The mirrored positions must stay black, which rules out an image flipped left to right
        // or top to bottom.
        Assert.Equal(BACKGROUND, picture.Rgb(65, 100));
        Assert.Equal(BACKGROUND, picture.Rgb(100, 135));
    }

    [DisplayFact]
    public void Quads_and_ribbons_show_only_the_side_they_face()
    {
        using var window = new TestWindow(SIZE, SIZE);
        using var cache = new TextureCache();
        Texture2D red = cache.Get(Solid(Loom.Maths.Color.Red));

        Picture picture = Draw(window, s_topView, () =>
        {
            Quad3D.DrawOnXZ(red, new Vector3(-2.5f, 0f, 2.5f), new Vector2(2f, 2f), RlColor.White);
            // Seen from above these corners run clockwise, while FacingCamera lists its visible
            // quads counter-clockwise. This quad therefore faces down and must be culled.
            Quad3D.Draw(red, new(1.5f, 0f, 1.5f), new(1.5f, 0f, 3.5f), new(3.5f, 0f, 3.5f), new(3.5f, 0f, 1.5f), new Rectangle(0, 0, 1, 1), RlColor.White);
            Ribbon3D.DrawInPlane([new(-3f, 0f, -2.5f), new(-1f, 0f, -2.5f)], [1f], [s_blue], Vector3.UnitY);
            // The normal points down, away from the camera, so (150, 150) stays black.
            Ribbon3D.DrawInPlane([new(1f, 0f, -2.5f), new(3f, 0f, -2.5f)], [1f], [s_blue], -Vector3.UnitY);
        });

        Assert.Equal(RED, picture.Rgb(50, 50));
        Assert.Equal(BACKGROUND, picture.Rgb(150, 50));
        Assert.Equal(BLUE, picture.Rgb(50, 150));
        Assert.Equal(BACKGROUND, picture.Rgb(150, 150));
    }

    [DisplayFact]
    public void A_picture_on_the_floor_has_its_top_row_toward_plus_z()
    {
        using var window = new TestWindow(SIZE, SIZE);
        using var cache = new TextureCache();
        // Row 0 holds red and row 1 blue; point filtering keeps them from blending, so exact
        // colours can be compared.
        var halves = new LoomTexture(2, 2) { PointFilter = true };
        halves.SetPixel(0, 0, Loom.Maths.Color.Red);
        halves.SetPixel(1, 0, Loom.Maths.Color.Red);
        halves.SetPixel(0, 1, Loom.Maths.Color.Blue);
        halves.SetPixel(1, 1, Loom.Maths.Color.Blue);

        Picture picture = Draw(window, s_topView, () => Quad3D.DrawOnXZ(cache.Get(halves), Vector3.Zero, new Vector2(8f, 8f), RlColor.White));

        Assert.Equal(RED, picture.Rgb(100, 50));
        Assert.Equal(BLUE, picture.Rgb(100, 150));
    }

    [DisplayFact]
    public void A_ribbon_is_as_wide_as_asked_and_keeps_its_own_colours_after_a_textured_quad()
    {
        using var window = new TestWindow(SIZE, SIZE);
        using var cache = new TextureCache();
        Texture2D red = cache.Get(Solid(Loom.Maths.Color.Red));

        Picture picture = Draw(window, s_topView, () =>
        {
            // Drawn first so that a texture was in use just before the ribbon: a ribbon still
            // sampling it would not come out pure green. The quad covers rows 10 to 29, clear of
            // the pixels read below.
            Quad3D.DrawOnXZ(red, new Vector3(0f, 0f, 4f), new Vector2(1f, 1f), RlColor.White);
            Ribbon3D.DrawInPlane([new(-4f, 0f, 0f), new(4f, 0f, 0f)], [1f], [s_green], Vector3.UnitY);
        });

        // 1 unit wide: rows 90..109 around the middle row.
        Assert.Equal(GREEN, picture.Rgb(100, 91));
        Assert.Equal(GREEN, picture.Rgb(100, 108));
        Assert.Equal(BACKGROUND, picture.Rgb(100, 88));
        Assert.Equal(BACKGROUND, picture.Rgb(100, 111));
    }

    [DisplayFact]
    public void Ribbon_corners_are_closed_and_widths_follow_the_points()
    {
        using var window = new TestWindow(SIZE, SIZE);

        // The path runs right to the origin and then up the screen, so the outer corner of the
        // turn is at (1, 0, -1), pixel (120, 120).
        Picture picture = Draw(window, s_topView, () =>
            Ribbon3D.DrawInPlane([new(-4f, 0f, 0f), new(0f, 0f, 0f), new(0f, 0f, 4f)], [2f, 2f, 0.2f], [s_green], Vector3.UnitY));

        // The outer corner of the right-angle turn at the origin is filled by the mitre.
        Assert.Equal(GREEN, picture.Rgb(118, 118));
        // Near the far end the ribbon has narrowed from 2 units to nearly 0.2.
        Assert.Equal(GREEN, picture.Rgb(100, 25));
        // At z = 3.75 the width is 2 - 1.8 × 3.75 / 4, about 0.31 units, so the edge lies some 3
        // pixels from column 100. A constant width of 2 would reach column 120 and colour this
        // pixel.
        Assert.Equal(BACKGROUND, picture.Rgb(108, 25));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(1, 4)]
    public void Widths_and_colours_come_one_for_all_or_one_per_point(int widths, int colors)
    {
        // Three points accept one value or three; the rows try none, two and four. No window is
        // open, so the refusal has to come before any drawing.
        Vector3[] points = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];

        Assert.Throws<ArgumentException>(() => Ribbon3D.DrawInPlane(points, new float[widths], new RlColor[colors], Vector3.UnitY));
    }

    private static Picture Draw(TestWindow window, Camera3D camera, Action draw) =>
        window.Capture(() =>
        {
            RL.ClearBackground(RlColor.Black);
            RL.BeginMode3D(camera);
            draw();
            RL.EndMode3D();
        });

    private static void FacingCamera(Texture2D texture, Vector3 center)
    {
        // The quad is 0.4 units wide, about 14 pixels at distance 5: enough to cover the probe at
        // its centre.
        const float HALF = 0.2f;
        Quad3D.Draw(texture, center + new Vector3(-HALF, -HALF, 0f), center + new Vector3(HALF, -HALF, 0f),
            center + new Vector3(HALF, HALF, 0f), center + new Vector3(-HALF, HALF, 0f), new Rectangle(0, 0, 1, 1), RlColor.White);
    }

    private static LoomTexture Solid(Loom.Maths.Color color)
    {
        var texture = new LoomTexture(1, 1);
        texture.SetPixel(0, 0, color);
        return texture;
    }
}
