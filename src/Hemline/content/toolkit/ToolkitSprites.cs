using System.Numerics;
using Hemline.Content.Pictures;
using Loom.Rendering;

namespace Hemline.Content.Toolkit;

/// <summary>
/// The showcase's white shapes (a disc, a rounded square, a ring, a chevron, a star, an arrow
/// in each direction), drawn once per scene build and tinted by whoever shows them.
/// </summary>
internal sealed class ToolkitSprites
{
    /// <summary>The share of its sprite's width the rounded square covers.</summary>
    public const float SQUARE_COVER = 0.86f;

    private const int PIXELS = 128;
    private const float PICTURE_UNITS_PER_HALF = 1f;

    private static readonly Vector4 s_white = new(1f, 1f, 1f, 1f);

    private static readonly Vector2[] s_arrowUp =
    [
        new(0f, 0.92f), new(0.78f, 0.1f), new(0.3f, 0.1f), new(0.3f, -0.88f),
        new(-0.3f, -0.88f), new(-0.3f, 0.1f), new(-0.78f, 0.1f),
    ];

    private static readonly Vector2[] s_chevron =
    [
        new(0f, 0.9f), new(0.8f, -0.2f), new(0.8f, -0.75f), new(0f, 0.3f), new(-0.8f, -0.75f), new(-0.8f, -0.2f),
    ];

    public ToolkitSprites()
    {
        Disc = Texture("disc", new CircleShape(Vector2.Zero, 0.94f));
        Square = Texture("square", new BoxShape(Vector2.Zero, new Vector2(SQUARE_COVER), 0.2f));
        Ring = Texture("ring", new RingShape(Vector2.Zero, 0.8f, 0.13f));
        Chevron = Texture("chevron", new PolygonShape(s_chevron, 0.05f));
        Star = Texture("star", StarShape());
        ArrowUp = Texture("arrow-up", Arrow(0f));
        ArrowRight = Texture("arrow-right", Arrow(-90f));
        ArrowDown = Texture("arrow-down", Arrow(180f));
        ArrowLeft = Texture("arrow-left", Arrow(90f));
    }

    public Texture2D Disc { get; }
    public Texture2D Square { get; }
    public Texture2D Ring { get; }
    public Texture2D Chevron { get; }
    public Texture2D Star { get; }
    public Texture2D ArrowUp { get; }
    public Texture2D ArrowRight { get; }
    public Texture2D ArrowDown { get; }
    public Texture2D ArrowLeft { get; }

    /// <summary>A centred sprite of <paramref name="texture"/> that is <paramref name="size"/> world units across.</summary>
    public static Sprite Sized(Texture2D texture, float size) => Sprite.Create(texture, new Vector2(0.5f, 0.5f), PIXELS / size);

    /// <summary>A sprite for UI images, which stretch it over their rectangle.</summary>
    public static Sprite ForUi(Texture2D texture) => Sprite.Create(texture, new Vector2(0.5f, 0.5f), 100f);

    private static Texture2D Texture(string name, Shape shape)
    {
        var canvas = new PictureCanvas(PIXELS, PIXELS, PIXELS * 0.5f / PICTURE_UNITS_PER_HALF);
        canvas.Fill(shape, s_white);
        Texture2D texture = canvas.ToTexture(name);
        texture.Mipmaps = true;
        return texture;
    }

    private static PolygonShape Arrow(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        (float sin, float cos) = MathF.SinCos(r);
        Vector2[] turned = [.. s_arrowUp.Select(p => new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos)))];
        return new PolygonShape(turned, 0.06f);
    }

    private static PolygonShape StarShape()
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float radius = i % 2 == 0 ? 0.95f : 0.4f;
            (float sin, float cos) = MathF.SinCos((i * MathF.PI / 5f) + (MathF.PI / 2f));
            points[i] = new Vector2(cos * radius, sin * radius);
        }
        return new PolygonShape(points, 0.04f);
    }
}
