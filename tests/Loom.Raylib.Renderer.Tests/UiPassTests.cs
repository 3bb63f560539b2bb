/*
 * Builds a canvas in a reset world, draws it with a real RaylibRenderer and compares pixels of the
 * saved frame with what the layout should give. The constructor sets up the renderer, the text
 * measurer and a canvas scaled by 200 / 100 = 2; the tests then add boxes with images or text
 * through Box, AddImage and AddText. Frame steps the world once and returns the picture. A box w
 * units wide at the canvas centre covers columns 100 - w to 100 + w, which gives the probe
 * positions. The allocation test calls World.Step directly, as it reads no pixels.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Overlay;
using Loom.Rendering;
using Loom.Runtime;
using Loom.UI;
using Image = Loom.UI.Image;

namespace Loom.Raylib.Renderer.Tests;

/// <summary>Canvases drawn by the renderer in a 200-pixel window, from a 100-unit reference: 2 pixels per unit.</summary>
public sealed class UiPassTests : WindowWorldFixture
{
    private const string BLACK = "0,0,0";
    private const string RED = "255,0,0";

    /// <summary>
    /// Assigned in the constructor and not here, because a derived class's field initialisers run
    /// before those of its base class, and the base class opens the window in one.
    /// </summary>
    private readonly RaylibRenderer m_renderer;
    private readonly Canvas m_canvas;

    public UiPassTests()
    {
        // Made once the window is open, as the fixture opens it first.
        m_renderer = new RaylibRenderer();
        // Set before any text exists, so that layout and best fit measure with the renderer's own
        // fonts.
        World.GetSystem<CanvasRegistry>().TextMeasurer = m_renderer.TextMeasurer;
        SceneObject root = SceneObject.Create<RectTransform>("Canvas");
        m_canvas = root.AddComponent<Canvas>();
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(100f, 100f);
    }

    [DisplayFact]
    public void An_image_covers_its_rectangle_scaled_by_the_canvas()
    {
        AddImage(Box(Vector2.Zero, new Vector2(50f, 50f)), Color.Red);

        Picture picture = Frame();

        // 50 units are 100 pixels, from 50 to 150 on both axes; the probes sit two or three pixels
        // either side of the edges.
        Assert.Equal(RED, picture.Rgb(52, 52));
        Assert.Equal(RED, picture.Rgb(147, 147));
        Assert.Equal(BLACK, picture.Rgb(47, 100));
        Assert.Equal(BLACK, picture.Rgb(100, 153));
    }

    /// <summary>
    /// The two arrays hold x, y pairs of pixels that must be red and black. Clockwise from the top
    /// (origin 2), a quarter fills only the upper right, hence (130, 70). From the bottom (origin
    /// 0), three quarters go round by the left and the top and leave only the lower right, (130,
    /// 130), empty. An amount of 0 must draw nothing at all.
    /// </summary>
    [DisplayTheory]
    [InlineData(FillMethod.Horizontal, 0, 0.5f, new[] { 60, 100 }, new[] { 140, 100 })]
    [InlineData(FillMethod.Horizontal, 1, 0.5f, new[] { 140, 100 }, new[] { 60, 100 })]
    [InlineData(FillMethod.Vertical, 0, 0.5f, new[] { 100, 140 }, new[] { 100, 60 })]
    [InlineData(FillMethod.Radial360, 2, 0.25f, new[] { 130, 70 }, new[] { 70, 70, 130, 130, 70, 130 })]
    [InlineData(FillMethod.Radial360, 0, 0.75f, new[] { 70, 130, 70, 70, 130, 70 }, new[] { 130, 130 })]
    [InlineData(FillMethod.Radial360, 0, 0f, new int[0], new[] { 100, 100, 70, 70 })]
    public void A_filled_image_shows_the_part_its_fill_amount_gives(FillMethod method, int origin, float amount, int[] filled, int[] empty)
    {
        // 80 units cover pixels 20 to 180, so the probes for halves and quarters lie well inside
        // their part.
        Image image = AddImage(Box(Vector2.Zero, new Vector2(80f, 80f)), Color.Red);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = true;
        image.FillAmount = amount;

        Picture picture = Frame();

        // An empty array skips its loop, so the row with amount 0 checks only black pixels.
        for (int i = 0; i < filled.Length; i += 2)
        {
            Assert.Equal(RED, picture.Rgb(filled[i], filled[i + 1]));
        }
        for (int i = 0; i < empty.Length; i += 2)
        {
            Assert.Equal(BLACK, picture.Rgb(empty[i], empty[i + 1]));
        }
    }

    [DisplayFact]
    public void An_image_shows_its_sprite_upright()
    {
        // Four different colours show a flip on either axis as well as a rotation; texel row 0
        // must come out at the top.
        var texture = new Texture2D(2, 2) { PointFilter = true };
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(1, 0, Color.Green);
        texture.SetPixel(0, 1, Color.Blue);
        texture.SetPixel(1, 1, new Color(1f, 1f, 0f));
        // A white tint lets the sprite's own colours through unchanged.
        Image image = AddImage(Box(Vector2.Zero, new Vector2(50f, 50f)), Color.White);
        image.Sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));

        Picture picture = Frame();

        Assert.Equal(RED, picture.Rgb(75, 75));
        Assert.Equal("0,255,0", picture.Rgb(125, 75));
        Assert.Equal("0,0,255", picture.Rgb(75, 125));
        Assert.Equal("255,255,0", picture.Rgb(125, 125));
    }

    [DisplayFact]
    public void Images_one_after_another_with_different_sprites_each_cover_their_whole_rectangle()
    {
        Color[] colors = [Color.Red, Color.Green, Color.Blue];
        for (int i = 0; i < colors.Length; i++)
        {
            var texture = new Texture2D(1, 1);
            texture.SetPixel(0, 0, colors[i]);
            // Centres at -30, 0 and 30 units become columns 40, 100 and 160. Each image is 40
            // pixels wide, which leaves gaps of 20 pixels.
            Image image = AddImage(Box(new Vector2(-30f + (30f * i), 0f), new Vector2(20f, 60f)), Color.White);
            image.Sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
        }

        Picture picture = Frame();

        // Each column is 40 × 120 pixels; both triangles of each one show its own colour.
        string[] expected = [RED, "0,255,0", "0,0,255"];
        for (int i = 0; i < expected.Length; i++)
        {
            int left = 20 + (60 * i) + 4;
            int right = 20 + (60 * i) + 36;
            // The probes sit four pixels in from each corner. Whichever diagonal splits the quad,
            // the four of them touch both triangles.
            Assert.Equal(expected[i], picture.Rgb(left, 44));
            Assert.Equal(expected[i], picture.Rgb(right, 44));
            Assert.Equal(expected[i], picture.Rgb(left, 156));
            Assert.Equal(expected[i], picture.Rgb(right, 156));
        }
    }

    [DisplayFact]
    public void Rich_text_runs_draw_in_their_colours_and_not_their_tags()
    {
        Text text = AddText(Box(Vector2.Zero, new Vector2(100f, 40f)), "<color=#ff0000>RRRR</color> <color=#0000ff>BBBB</color>", 16);
        text.Alignment = TextAnchor.MiddleCenter;

        Picture picture = Frame();

        // Regions are x, y, width and height. Both runs have four letters, so in centred text the
        // space between them falls near column 100, where the two halves meet.
        Assert.True(picture.AnyRed(0, 70, 100, 60), "the red run is on the left");
        Assert.False(picture.AnyRed(100, 70, 100, 60), "no red on the right");
        Assert.True(picture.AnyBlue(100, 70, 100, 60), "the blue run is on the right");
        Assert.False(picture.AnyBright(0, 0, SIZE, 60), "no tag text above the line");
    }

    [DisplayFact]
    public void Best_fit_text_measured_with_the_real_font_stays_inside_its_rectangle()
    {
        RectTransform rect = Box(Vector2.Zero, new Vector2(80f, 20f));
        // Text at the requested size of 200 could not fit in a box 20 units high, so only best fit
        // can bring it inside.
        Text text = AddText(rect, "Stitch along the hem", 200);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 4;
        text.ResizeTextMaxSize = 200;
        text.Alignment = TextAnchor.MiddleCenter;

        Picture picture = Frame();

        // The rectangle is 160 × 40 pixels around the centre.
        Assert.InRange(text.Layout.FontSize, 8f, 20f);
        Assert.True(picture.AnyBright(20, 80, 160, 40));
        // Columns 0 to 18 and 181 to 199 must be dark, which leaves a pixel of slack outside the
        // edges at 20 and 180.
        Assert.False(picture.AnyBright(0, 0, 19, SIZE) || picture.AnyBright(181, 0, 19, SIZE));
        Assert.False(picture.AnyBright(0, 0, SIZE, 79) || picture.AnyBright(0, 121, SIZE, 79));
    }

    [DisplayFact]
    public void A_canvas_group_fades_what_is_below_it()
    {
        RectTransform rect = Box(Vector2.Zero, new Vector2(50f, 50f));
        rect.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        AddImage(rect, Color.White);

        // White at half alpha over black is 127.5, so rounding either way passes.
        Assert.InRange(Gray(Frame().Rgb(100, 100)), 126, 129);
    }

    [DisplayFact]
    public void A_button_that_cannot_be_used_is_drawn_dimmed()
    {
        RectTransform rect = Box(Vector2.Zero, new Vector2(50f, 50f));
        AddImage(rect, Color.White);
        rect.SceneObject.AddComponent<Button>().Interactable = false;
        // This frame is thrown away and the next one is read, so the tint only has to be in place
        // by the second. The value expected there is 0.784 × 0.5 × 255, about 100.
        Frame();

        // The disabled tint: 0.784 grey at half alpha over black.
        Assert.InRange(Gray(Frame().Rgb(100, 100)), 97, 103);
    }

    [DisplayFact]
    public void The_canvas_draws_over_the_scene_and_the_gui_over_the_canvas()
    {
        RendererScene.MainCamera();
        RendererScene.Square(Vector3.Zero, Color.Blue, 20f);
        AddImage(Box(Vector2.Zero, new Vector2(50f, 50f)), Color.Red);
        new SceneObject("gui").AddComponent<GuiBox>();

        Picture picture = Frame();

        // Each probe sees a different top layer: (20, 20) is outside the image and shows the
        // scene, (140, 140) is on the image but clear of the box, and (100, 100) is under both.
        // The last only has to differ from red, so the box's own look is left open.
        Assert.Equal("0,0,255", picture.Rgb(20, 20));
        Assert.Equal(RED, picture.Rgb(140, 140));
        Assert.NotEqual(RED, picture.Rgb(100, 100));
    }

    [DisplayFact]
    public void A_frame_of_images_and_text_allocates_nothing_once_its_sizes_are_made()
    {
        AddImage(Box(new Vector2(0f, 30f), new Vector2(60f, 20f)), Color.Red);
        // 30 by 11 texels are shown at 120 by 40 pixels, so the sprite is drawn at a size other
        // than its own.
        var texture = new Texture2D(30, 11);
        AddImage(Box(new Vector2(0f, -30f), new Vector2(60f, 20f)), Color.White).Sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), 1f);
        AddText(Box(new Vector2(0f, 10f), new Vector2(100f, 20f)), "Level <color=#ff0000>7</color>", 8);
        AddText(Box(new Vector2(0f, -10f), new Vector2(100f, 40f)), "Well sewn!", 30);
        // Past the frame that makes the draw-state warm-up, too.
        for (int frame = 0; frame <= RaylibRenderer.WARMUP_FRAME; frame++)
        {
            World.Step(1f / 60f, m_renderer);
            // Waiting here keeps work on sized fonts out of the measured frames.
            m_renderer.Fonts.WaitForSized();
        }

        // Counts this thread only; allocations made on other threads do not show up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++)
        {
            // Frame would spoil the count, as it builds a path string and a Picture each time.
            World.Step(1f / 60f, m_renderer);
        }

        // The difference is worked out before Assert.Equal runs, so the assertion's own
        // allocations are not in it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public override void Dispose()
    {
        // The renderer goes first because the base class closes the window whose graphics context
        // it uses.
        m_renderer.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Reads only the red channel, which stands for all three as long as the pixel is grey.
    /// </summary>
    private static int Gray(string rgb) => int.Parse(rgb.Split(',')[0]);

    private RectTransform Box(Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>("box", m_canvas.Transform).Transform;
        // With both anchors at the centre, SizeDelta is the box's whole size and the position is
        // an offset from the canvas centre.
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static Image AddImage(RectTransform rect, Color color)
    {
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Text AddText(RectTransform rect, string value, int size)
    {
        Text text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        // White shows as bright on the black background, which is what AnyBright looks for; colour
        // tags override it for their run.
        text.Color = Color.White;
        return text;
    }

    private Picture Frame() => Frame(m_renderer);

    private sealed class GuiBox : Behaviour
    {
        protected internal override void OnGui() => Gui.Box(new Rect(80f, 80f, 40f, 40f));
    }
}
