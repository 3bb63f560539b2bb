/*
 * Checks the vertices, texture coordinates and drawing rectangle an image yields for its fill
 * settings. The constructor sets up one 100 x 100 image; the theories set its fill properties and
 * compare the outline that Geometry writes as text, while the last two tests give it a sprite and
 * read the results directly.
 */
using System.Numerics;
using Loom.Maths;
using Loom.Rendering;
using Loom.Runtime;
using Loom.UI;

namespace Loom.Tests.UI;

/// <summary>Fills of a 100 x 100 image centred on its pivot: local x and y run −50..50.</summary>
public sealed class ImageTests : UiFixture
{
    private readonly Image m_image;

    public ImageTests()
    {
        World.Display.Width = 1080;
        World.Display.Height = 1920;
        Canvas canvas = MakeCanvas();
        m_image = Box("Bar", canvas.Transform, Vector2.Zero, new(100f, 100f)).SceneObject.AddComponent<Image>();
    }

    /// <summary>
    /// Asks the image for its vertices and writes them in the order returned. Only the first n
    /// entries of the buffers are meaningful, and the texture coordinates are ignored here.
    /// </summary>
    private string Geometry()
    {
        Span<Vector2> positions = stackalloc Vector2[Image.MAX_FILL_VERTICES];
        Span<Vector2> uvs = stackalloc Vector2[Image.MAX_FILL_VERTICES];
        int n = m_image.GetFillGeometry(positions, uvs);
        var points = new List<string>();
        for (int i = 0; i < n; i++)
        {
            // Adding 0f turns a negative zero into a plain one. Without it a value such as
            // -0.00001 would round to -0 and be printed with its sign.
            points.Add($"{MathF.Round(positions[i].X) + 0f:0},{MathF.Round(positions[i].Y) + 0f:0}");
        }
        return string.Join(" ", points);
    }

    /// <summary>
    /// A quarter of 100 units is 25, so origin 0 covers x from -50 to -25 and origin 1 covers 25 to
    /// 50. An amount of 3 is treated as 1, and an amount of 0 gives no vertices.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, "-50,-50 -50,50 -25,50 -25,-50")]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, "25,-50 25,50 50,50 50,-50")]
    [InlineData(FillMethod.Vertical, 0, 0.5f, "-50,-50 -50,0 50,0 50,-50")]
    [InlineData(FillMethod.Vertical, 1, 0.5f, "-50,0 -50,50 50,50 50,0")]
    [InlineData(FillMethod.Horizontal, 0, 0f, "")]
    [InlineData(FillMethod.Horizontal, 0, 3f, "-50,-50 -50,50 50,50 50,-50")]
    public void Straight_fills_cover_the_filled_part_from_their_origin(FillMethod method, int origin, float amount, string expected)
    {
        m_image.Type = ImageType.Filled;
        m_image.FillMethod = method;
        m_image.FillOrigin = origin;
        m_image.FillAmount = amount;
        Assert.Equal(expected, Geometry());
    }

    /// <summary>
    /// The fan starts at the centre and goes to the middle of a side: bottom for origin 0, right
    /// for 1, top for 2. An eighth is 45 degrees and ends exactly on a corner, giving three points;
    /// a full turn passes four corners and repeats its start, giving seven.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.25f, "0,0 0,-50 -50,-50 -50,0")]
    [InlineData(0, false, 0.25f, "0,0 0,-50 50,-50 50,0")]
    [InlineData(2, true, 0.125f, "0,0 0,50 50,50")]
    [InlineData(1, false, 0.5f, "0,0 50,0 50,50 -50,50 -50,0")]
    [InlineData(0, true, 1f, "0,0 0,-50 -50,-50 -50,50 50,50 50,-50 0,-50")]
    [InlineData(0, true, 0f, "")]
    public void Radial_fills_sweep_a_fan_from_the_centre(int origin, bool clockwise, float amount, string expected)
    {
        m_image.Type = ImageType.Filled;
        m_image.FillMethod = FillMethod.Radial360;
        m_image.FillOrigin = origin;
        m_image.FillClockwise = clockwise;
        m_image.FillAmount = amount;
        Assert.Equal(expected, Geometry());
    }

    [Fact]
    public void A_simple_image_covers_its_rectangle_with_the_sprite_part_of_the_texture()
    {
        var texture = new Texture2D(64, 32);
        // The right half of a 64 pixel wide texture, so u runs from 0.5 to 1. The lower left
        // vertex has v = 1 and the upper right v = 0: v grows downwards while y grows upwards.
        m_image.Sprite = new Sprite(texture, new Rect(32, 0, 32, 32), new Vector2(0.5f, 0.5f));
        Span<Vector2> positions = stackalloc Vector2[Image.MAX_FILL_VERTICES];
        Span<Vector2> uvs = stackalloc Vector2[Image.MAX_FILL_VERTICES];

        Assert.Equal(4, m_image.GetFillGeometry(positions, uvs));

        Assert.Equal(new Vector2(-50f, -50f), positions[0]);
        Assert.Equal(new Vector2(0.5f, 1f), uvs[0]);
        Assert.Equal(new Vector2(1f, 0f), uvs[2]);
    }

    [Fact]
    public void Keeping_the_aspect_fits_the_sprite_inside_the_rectangle()
    {
        m_image.Sprite = Sprite.Create(new Texture2D(200, 100), new Vector2(0.5f, 0.5f));
        m_image.PreserveAspect = true;
        // The sprite is twice as wide as high. Width 100 is the limit, so the height becomes 50,
        // centred from -25 to 25.
        Assert.Equal(new Rect(-50f, -25f, 100f, 50f), m_image.GetDrawingRect());
    }
}
