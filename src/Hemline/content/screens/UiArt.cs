using System.Numerics;
using Hemline.Content.Pictures;
using Loom.Maths;
using Loom.Rendering;

namespace Hemline.Content.Screens;

/// <summary>
/// Paints the panels, buttons, badges and bars of the screens. Sizes are in canvas units; a
/// picture is painted at <see cref="PIXELS_PER_UNIT"/> texels per unit, its shapes reaching
/// its edges, so that it fills the rectangle it is shown in without being stretched.
/// </summary>
internal static class UiArt
{
    /// <summary>Texels per canvas unit: sharp on the 540 × 960 window (half a pixel per unit) and on windows half as big again.</summary>
    public const float PIXELS_PER_UNIT = 0.75f;

    private static readonly Vector4 s_white = Vector4.One;

    /// <summary>A canvas whose picture units are canvas units, sized to hold <paramref name="size"/>.</summary>
    public static PictureCanvas Canvas(Vector2 size) =>
        new(Math.Max(1, (int)MathF.Ceiling(size.X * PIXELS_PER_UNIT)), Math.Max(1, (int)MathF.Ceiling(size.Y * PIXELS_PER_UNIT)), PIXELS_PER_UNIT);

    /// <summary>The rounded rectangle that fills <paramref name="canvas"/>, its rim half a texel in.</summary>
    public static Shape Filling(PictureCanvas canvas, float radius, float inset = 0f)
    {
        Vector2 half = canvas.HalfExtent - new Vector2((0.5f / PIXELS_PER_UNIT) + inset);
        return new BoxShape(Vector2.Zero, half, MathF.Min(radius, MathF.Min(half.X, half.Y)));
    }

    /// <summary>A white rounded rectangle, for tinting.</summary>
    public static Texture2D RoundRect(Vector2 size, float radius)
    {
        PictureCanvas canvas = Canvas(size);
        canvas.Fill(Filling(canvas, radius), s_white);
        return canvas.ToTexture("ui-round-rect");
    }

    /// <summary>A white rounded rectangle of <paramref name="size"/> whose edge fades over <paramref name="blur"/>; the picture is larger by the blur on each side.</summary>
    public static Texture2D Soft(Vector2 size, float radius, float blur)
    {
        PictureCanvas canvas = Canvas(size + new Vector2(blur * 2f));
        Vector2 half = size * 0.5f;
        canvas.Soft(new BoxShape(Vector2.Zero, half - new Vector2(blur * 0.5f), MathF.Min(radius, MathF.Min(half.X, half.Y))), s_white, blur, 1f);
        return canvas.ToTexture("ui-soft");
    }

    /// <summary>A white disc.</summary>
    public static Texture2D Circle(float diameter)
    {
        PictureCanvas canvas = Canvas(new Vector2(diameter));
        canvas.Fill(new CircleShape(Vector2.Zero, canvas.HalfExtent.X - (0.5f / PIXELS_PER_UNIT)), s_white);
        return canvas.ToTexture("ui-circle");
    }

    /// <summary>A white ring whose outer edge touches the picture's edge.</summary>
    public static Texture2D Ring(float diameter, float width)
    {
        PictureCanvas canvas = Canvas(new Vector2(diameter));
        float outer = canvas.HalfExtent.X - (0.5f / PIXELS_PER_UNIT);
        canvas.Fill(new RingShape(Vector2.Zero, outer - (width * 0.5f), width * 0.5f), s_white);
        return canvas.ToTexture("ui-ring");
    }

    /// <summary>White from transparent at the top to opaque at the bottom, to be stretched over a band of the screen.</summary>
    public static Texture2D Fade()
    {
        const int WIDTH = 4;
        const int HEIGHT = 128;
        return Texture2D.Deferred(WIDTH, HEIGHT, "ui-fade", () =>
        {
            byte[] bytes = new byte[WIDTH * HEIGHT * 4];
            for (int y = 0; y < HEIGHT; y++)
            {
                float t = y / (float)(HEIGHT - 1);
                (byte r, byte g, byte b, byte a) = Color.White.WithAlpha(t * t * (3f - (2f * t))).ToBytes();
                for (int i = y * WIDTH * 4; i < (y + 1) * WIDTH * 4; i += 4)
                {
                    (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (r, g, b, a);
                }
            }
            return bytes;
        });
    }

    /// <summary>
    /// A button face: <paramref name="color"/> with a light top and darker foot, a soft sheen
    /// across its upper half and a running stitch just inside its rim.
    /// </summary>
    public static Texture2D Face(Vector2 size, float radius, Color color)
    {
        PictureCanvas canvas = Canvas(size);
        Vector4 c = color.ToVector4();
        Shape body = Filling(canvas, radius);
        float h = canvas.HalfExtent.Y;
        canvas.Fill(body, new GradientPaint(Tint.Mix(c, s_white, 0.16f), Tint.Shade(c, 0.9f), h, -h));
        Shape sheen = new BoxShape(new Vector2(0f, h * 0.45f), new Vector2(canvas.HalfExtent.X - radius * 0.6f, h * 0.28f), h * 0.28f);
        canvas.Soft(sheen.Intersect(body), s_white, 10f, 0.16f);
        StitchRim(canvas, radius, 13f, Tint.WithAlpha(s_white, 0.7f), 20f, 13f, 2.6f);
        return canvas.ToTexture("ui-face");
    }

    /// <summary>A cream cloth panel with a coral running stitch inside its rim.</summary>
    public static Texture2D Panel(Vector2 size, float radius)
    {
        PictureCanvas canvas = Canvas(size);
        Vector4 cream = UiPalette.Cream.ToVector4();
        float h = canvas.HalfExtent.Y;
        canvas.Fill(Filling(canvas, radius), new GradientPaint(Tint.Mix(cream, s_white, 0.35f), Tint.Mix(cream, UiPalette.CreamShade.ToVector4(), 0.6f), h, -h));
        canvas.Fill(Filling(canvas, radius).Contour(3f, 3f), UiPalette.CreamShade.ToVector4());
        StitchRim(canvas, radius, 26f, UiPalette.Coral.ToVector4(), 26f, 16f, 3.6f);
        return canvas.ToTexture("ui-panel");
    }

    /// <summary>A round badge like a sewing button: <paramref name="color"/>, a raised rim and a ring of white stitches.</summary>
    public static Texture2D Badge(float diameter, Color color)
    {
        PictureCanvas canvas = Canvas(new Vector2(diameter));
        Vector4 c = color.ToVector4();
        float r = canvas.HalfExtent.X - (0.5f / PIXELS_PER_UNIT);
        canvas.Fill(new CircleShape(Vector2.Zero, r), Vector4.One);
        canvas.Fill(new CircleShape(Vector2.Zero, r - 7f), new GradientPaint(Tint.Mix(c, s_white, 0.18f), Tint.Shade(c, 0.86f), r, -r));
        canvas.Fill(new RingShape(Vector2.Zero, r - 22f, 5f), Tint.Shade(c, 0.82f), 0.8f);
        Stitches.Along(canvas, Outline.Arc(Vector2.Zero, r - 22f, 90f, 450f, 64), Tint.WithAlpha(s_white, 0.85f), 11f, 9f, 2.4f);
        return canvas.ToTexture("ui-badge");
    }

    /// <summary>The progress bar's groove: a deep cream pill, shaded inside at the top.</summary>
    public static Texture2D BarTrack(Vector2 size)
    {
        PictureCanvas canvas = Canvas(size);
        float h = canvas.HalfExtent.Y;
        canvas.Fill(Filling(canvas, h), UiPalette.CreamShade.ToVector4());
        canvas.Fill(Filling(canvas, h, 5f), new GradientPaint(Tint.Shade(UiPalette.CreamShade.ToVector4(), 0.82f), Tint.Shade(UiPalette.CreamShade.ToVector4(), 0.96f), h, 0f));
        return canvas.ToTexture("ui-bar-track");
    }

    /// <summary>The progress bar's fill: a teal pill with a white seam stitched along its middle.</summary>
    public static Texture2D BarFill(Vector2 size)
    {
        PictureCanvas canvas = Canvas(size);
        Vector4 teal = UiPalette.Teal.ToVector4();
        float h = canvas.HalfExtent.Y;
        float w = canvas.HalfExtent.X;
        canvas.Fill(Filling(canvas, h, 5f), new GradientPaint(Tint.Mix(teal, s_white, 0.22f), Tint.Shade(teal, 0.88f), h, -h));
        Stitches.Along(canvas, [new Vector2(-w + h, 0f), new Vector2(w - h, 0f)], Tint.WithAlpha(s_white, 0.9f), 16f, 11f, 3f);
        return canvas.ToTexture("ui-bar-fill");
    }

    /// <summary>Running stitches along the rounded rectangle that fills the canvas, <paramref name="inset"/> inside its rim.</summary>
    private static void StitchRim(PictureCanvas canvas, float radius, float inset, Vector4 thread, float dash, float gap, float halfWidth)
    {
        Vector2 half = canvas.HalfExtent - new Vector2(inset);
        float r = Math.Clamp(radius - inset, 1f, MathF.Min(half.X, half.Y));
        Stitches.Along(canvas, Outline.RoundedRectangle(Vector2.Zero, half, r), thread, dash, gap, halfWidth);
    }
}
