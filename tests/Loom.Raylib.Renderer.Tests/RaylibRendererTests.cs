/*
 * Checks what the renderer puts on screen by building a small scene, stepping the world through a
 * RaylibRenderer and comparing single pixels of the screenshot with colours worked out from the
 * camera's scale. Most tests take one frame through the Frame helper, which makes and drops its
 * own renderer. Those that follow state from frame to frame, the warm-up and the debug overlay,
 * hold one renderer across their frames. The orthographic camera shows 20 pixels a unit, with the
 * world's origin at pixel (100, 100).
 */
using System.Numerics;
using Loom.Inputs;
using Loom.Maths;
using Loom.Objects;
using Loom.Overlay;
using Loom.Rendering;
using Loom.Runtime;

namespace Loom.Raylib.Renderer.Tests;

/// <summary>The renderer's frames read back from screenshots of a 200-pixel window.</summary>
public sealed class RaylibRendererTests : WindowWorldFixture
{
    /// <summary>
    /// The colours are strings in the form Picture.Rgb returns, so they are compared exactly, and
    /// constants, so that InlineData can take them.
    /// </summary>
    private const string BLACK = "0,0,0";
    private const string RED = "255,0,0";
    private const string GREEN = "0,255,0";
    private const string BLUE = "0,0,255";
    private const string YELLOW = "255,255,0";

    [DisplayFact]
    public void A_sprite_faces_a_camera_looking_along_plus_z_upright_and_unmirrored()
    {
        RendererScene.MainCamera();
        RendererScene.Quarters(Vector3.Zero);

        Picture picture = Frame();

        // Four different quarters tell the faults apart: a mirrored sprite would swap red with
        // green, one upside down red with blue.
        Assert.Equal(RED, picture.Rgb(80, 80));
        Assert.Equal(GREEN, picture.Rgb(120, 80));
        Assert.Equal(BLUE, picture.Rgb(80, 120));
        Assert.Equal(YELLOW, picture.Rgb(120, 120));
        Assert.Equal(BLACK, picture.Rgb(50, 100));
    }

    [DisplayFact]
    public void Through_a_perspective_camera_plus_x_is_right_and_plus_y_up()
    {
        RendererScene.MainCamera(orthographic: false);
        RendererScene.Square(new Vector3(1f, 0f, -5f), Color.Red, 0.4f);
        RendererScene.Square(new Vector3(0f, 1f, -5f), Color.Green, 0.4f);

        Picture picture = Frame();

        // 1 unit at distance 5 with a 60° view: 0.2 / tan(30°) of the half-width, 35 pixels.
        Assert.Equal(RED, picture.Rgb(135, 100));
        // Rows count downwards, so plus y lands at 100 - 35 = 65. The two black pixels below are
        // the mirrored places, which an axis turned round would colour.
        Assert.Equal(GREEN, picture.Rgb(100, 65));
        Assert.Equal(BLACK, picture.Rgb(65, 100));
        Assert.Equal(BLACK, picture.Rgb(100, 135));
    }

    /// <summary>
    /// The red square is 9 units from the camera and the blue one 11, and both cover the centre.
    /// With equal orders the nearer red wins; order 1 on the blue one puts it on top although it is
    /// farther.
    /// </summary>
    [DisplayTheory]
    [InlineData(0, 0, RED)]
    [InlineData(0, 1, BLUE)]
    [InlineData(1, 0, RED)]
    public void The_sorting_order_comes_before_the_distance(int nearOrder, int farOrder, string expected)
    {
        RendererScene.MainCamera(orthographic: false);
        RendererScene.Square(new Vector3(0f, 0f, -1f), Color.Red, 2f, nearOrder);
        RendererScene.Square(new Vector3(0f, 0f, 1f), Color.Blue, 2f, farOrder);

        Assert.Equal(expected, Frame().Rgb(100, 100));
    }

    /// <summary>
    /// The line runs from pixel 20 to 180. At column 30 it is a sixteenth of the way along, so
    /// about 1.89 units or 38 pixels thick, rows 81 to 119; at column 170 it is about 6 pixels
    /// thick, rows 97 to 103.
    /// </summary>
    [DisplayTheory]
    // A 1-unit line is 20 pixels thick around row 100; a width curve from 2 to 0.2 narrows it.
    [InlineData(1f, 1f, 100, 91, true)]
    [InlineData(1f, 1f, 100, 108, true)]
    [InlineData(1f, 1f, 100, 88, false)]
    [InlineData(1f, 1f, 100, 112, false)]
    [InlineData(2f, 0.2f, 30, 85, true)]
    [InlineData(2f, 0.2f, 170, 92, false)]
    [InlineData(2f, 0.2f, 170, 99, true)]
    public void Lines_have_the_width_of_their_curve_in_world_units(float start, float end, int x, int y, bool covered)
    {
        RendererScene.MainCamera();
        RendererScene.Line(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), start, end, Color.Green, Color.Green);

        Assert.Equal(covered ? GREEN : BLACK, Frame().Rgb(x, y));
    }

    [DisplayFact]
    public void A_line_shades_from_its_start_colour_to_its_end_colour()
    {
        RendererScene.MainCamera(orthographic: false);
        RendererScene.Line(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), 0.5f, 0.5f, Color.Red, Color.Blue);

        Picture picture = Frame();

        // Three units are 52 pixels here, so the line spans about 48 to 152 and pixel 60 is
        // already a ninth of the way to blue. Only the stronger channel is compared, since neither
        // place holds a pure colour.
        Assert.Equal("red", Dominant(picture.Rgb(60, 100)));
        Assert.Equal("blue", Dominant(picture.Rgb(140, 100)));
    }

    [DisplayTheory]
    // The picture's left quarter is red, the rest transparent; the sprite spans pixels 20 to 180.
    [InlineData(false, 40, 160)]
    [InlineData(true, 160, 40)]
    public void A_picture_with_transparent_parts_shows_its_colour_where_it_lies(bool flipX, int redX, int clearX)
    {
        RendererScene.MainCamera();
        var texture = new Texture2D(40, 40) { PointFilter = true };
        for (int y = 0; y < 40; y++)
        {
            for (int x = 0; x < 10; x++)
            {
                texture.SetPixel(x, y, Color.Red);
            }
        }
        var obj = new SceneObject("quarter");
        SpriteRenderer sprite = obj.AddComponent<SpriteRenderer>();
        // 40 texels at 5 a unit make 8 units, or 160 pixels, so a texel is 4 pixels wide. The red
        // quarter covers pixels 20 to 60, or 140 to 180 when flipped.
        sprite.Sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), 5f);
        sprite.FlipX = flipX;

        Picture picture = Frame();

        Assert.Equal(RED, picture.Rgb(redX, 100));
        Assert.Equal(BLACK, picture.Rgb(clearX, 100));
    }

    [DisplayTheory]
    [InlineData(1f, RED)]
    [InlineData(0.5f, "128,0,127")]
    public void An_opaque_picture_covers_what_lies_below_unless_its_tint_is_translucent(float alpha, string expected)
    {
        RendererScene.MainCamera();
        RendererScene.Square(Vector3.Zero, Color.Blue, 4f, order: 0);
        RendererScene.Square(Vector3.Zero, Color.Red, 2f, order: 1).Color = new Color(1f, 0f, 0f, alpha);

        Picture picture = Frame();

        // At half alpha the red gives 128 and the blue below keeps 127. A picture treated as
        // opaque for its texels alone, without regard to the tint, would show plain red.
        Assert.Equal(expected, picture.Rgb(100, 100));
        // Row 70 lies in the blue square (60 to 140) but outside the red one (80 to 120), so it
        // must stay blue in both cases.
        Assert.Equal(BLUE, picture.Rgb(100, 70));
    }

    [DisplayFact]
    public void A_picture_sampled_in_the_one_level_the_GL_picks_for_it_looks_as_when_the_GL_picks()
    {
        RendererScene.MainCamera(orthographic: false);
        // 2.5 texels a pixel at distance 10 (17.3 pixels a unit): the GL samples the second level.
        Texture2D checker = Checker();
        Place(checker, new Vector3(-2f, 0f, 0f), 43.3f);
        Picture alone = Frame();
        // The same picture far away as well: its sprites then span levels, and the GL picks them.
        Place(checker, new Vector3(2f, 0f, 40f), 43.3f);
        // The far sprite is 50 units away, at about 12.5 texels a pixel, so one level no longer
        // suits both. It is drawn near column 107, clear of the pixels compared below.
        Picture withFar = Frame();

        // The near sprite is 64 / 43.3 units wide, about 26 pixels, centred on column 65, so these
        // bounds take in nearly all of it.
        for (int y = 88; y < 112; y++)
        {
            for (int x = 52; x < 78; x++)
            {
                Assert.Equal(withFar.Rgb(x, y), alone.Rgb(x, y));
            }
        }
    }

    // Squares of two texels: its levels differ (a finer checker, then grey).
    private static Texture2D Checker()
    {
        var texture = new Texture2D(64, 64) { Mipmaps = true };
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // The integer division makes the squares two texels wide. Halved once they are
                // single texels, halved again each box holds two white and two black, so sampling
                // a wrong level changes the pixels.
                texture.SetPixel(x, y, ((x / 2) + (y / 2)) % 2 == 0 ? Color.White : Color.Black);
            }
        }
        return texture;
    }

    private static void Place(Texture2D texture, Vector3 position, float pixelsPerUnit)
    {
        var obj = new SceneObject("checker");
        obj.Transform.Position = position;
        obj.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    [DisplayFact]
    public void A_camera_over_the_whole_window_clears_it_to_its_colour()
    {
        RendererScene.MainCamera(background: Color.Green);

        Assert.Equal(GREEN, Frame().Rgb(10, 190));
    }

    [DisplayFact]
    public void A_camera_clears_and_draws_only_its_own_rectangle()
    {
        Camera camera = RendererScene.MainCamera(background: Color.Green);
        camera.Rect = new Rect(0f, 0f, 0.5f, 1f);
        // At 20 units the square is wider than the window, so only the camera's rectangle, pixels
        // 0 to 100, can keep red and green away from column 150.
        RendererScene.Square(new Vector3(0f, 0f, 0f), Color.Red, 20f);

        Picture picture = Frame();

        Assert.Equal(RED, picture.Rgb(50, 100));
        Assert.Equal(BLACK, picture.Rgb(150, 100));
    }

    [DisplayFact]
    public void The_gui_draws_over_the_scene()
    {
        RendererScene.MainCamera();
        RendererScene.Square(Vector3.Zero, Color.Red, 20f);
        new SceneObject("dialog").AddComponent<OneButton>();

        Picture picture = Frame();

        // Four pixels inside the button's corner shows its plain face, clear of the label, whose
        // pixels are looked for separately below.
        Assert.Equal("70,72,84", picture.Rgb(24, 24));
        Assert.True(picture.AnyBright(30, 30, 80, 20), "the button's label is drawn");
        Assert.Equal(RED, picture.Rgb(150, 150));
    }

    [DisplayFact]
    public void The_start_s_frames_draw_with_no_warm_up_beside_them_and_a_later_one_begins_it()
    {
        RendererScene.MainCamera();
        RendererScene.Square(Vector3.Zero, Color.Red, 2f);
        using var renderer = new RaylibRenderer();

        FramesBeforeWarmup(renderer);
        // Read before the next frame, because that frame is the one that sets Warmup.
        DrawStateWarmup? before = renderer.Warmup;
        Frame(renderer);

        Assert.Null(before);
        Assert.NotNull(renderer.Warmup);
    }

    [DisplayFact]
    public void The_classes_of_the_textures_and_font_atlases_a_frame_uploads_are_warmed()
    {
        RendererScene.MainCamera();
        RendererScene.Square(Vector3.Zero, Color.Red, 2f);
        new SceneObject("dialog").AddComponent<OneButton>();
        using var renderer = new RaylibRenderer();

        // The warming begins after the start's frames, with what they uploaded.
        FramesBeforeWarmup(renderer);
        Frame(renderer);
        DrawStateWarmup warmup = renderer.Warmup ?? throw new InvalidOperationException("the test window's GL is no software one");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The warm-up goes on beside the test, so it is polled; the minute's limit turns a hang
        // into a failed assertion.
        while (!warmup.IsIdle && waited.Elapsed < TimeSpan.FromMinutes(1))
        {
            Thread.Sleep(10);
        }

        Assert.True(warmup.IsIdle && !warmup.Failed, "the warm-up did not finish in a minute");
        // The sprite's picture (nearest texel, clamped), an atlas of the label's font (one channel drawn white), the plain white texture.
        Assert.Contains(warmup.Warmed, c => c.MinFilter == 0x2600 && c.WrapS == 0x812F);
        Assert.Contains(warmup.Warmed, c => c.InternalFormat == 0x8229 && c.SwizzleR == 1 && c.Mipmapped);
        Assert.Contains(warmup.Warmed, c => c.MinFilter == 0x2600 && c.WrapS == 0x2901);
    }

    [DisplayFact]
    public void Debug_lines_show_only_while_F3_has_switched_the_overlay_on()
    {
        RendererScene.MainCamera();
        using var renderer = new RaylibRenderer();

        // The duration keeps the line alive through both frames, so its absence from the first is
        // due to the overlay being off and not to the line having expired.
        DebugDraw.Line(new Vector3(0f, -4f, 0f), new Vector3(0f, 4f, 0f), Color.Red, duration: 10f);
        Picture off = Frame(renderer);
        // The key is pressed between two frames of the same renderer, which holds the overlay's
        // state; a new renderer for the second frame would not test the switch.
        Pointer.PressKey(Key.F3);
        Picture on = Frame(renderer);

        Assert.True(renderer.DebugOverlayVisible);
        Assert.False(off.AnyRed(95, 140, 10, 10));
        Assert.True(on.AnyRed(95, 140, 10, 10));
    }

    /// <summary>
    /// Compares red with blue and ignores green; equal values count as blue.
    /// </summary>
    private static string Dominant(string rgb)
    {
        int[] c = [.. rgb.Split(',').Select(int.Parse)];
        return c[0] > c[2] ? "red" : "blue";
    }

    /// <summary>
    /// The renderer is gone when this returns, so a test that needs its state afterwards must pass
    /// its own to the other overload.
    /// </summary>
    private Picture Frame()
    {
        using var renderer = new RaylibRenderer();
        return Frame(renderer);
    }

    /// <summary>
    /// Steps exactly as many frames as come before the warm-up, so the caller's next frame is the
    /// one that begins it.
    /// </summary>
    private void FramesBeforeWarmup(RaylibRenderer renderer)
    {
        for (int frame = 0; frame < RaylibRenderer.WARMUP_FRAME; frame++)
        {
            World.Step(1f / 60f, renderer);
        }
    }

    private sealed class OneButton : Behaviour
    {
        protected internal override void OnGui() => Gui.Button(new Rect(20f, 20f, 100f, 40f), "Retry", 20);
    }
}
