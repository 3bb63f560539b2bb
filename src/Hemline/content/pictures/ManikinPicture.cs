/*
 * Paints the dressmaker's form as a stack of strokes on a deferred canvas. Draw returns a texture
 * at once; Paint runs only when the pixels are first needed and records the strokes from back to
 * front. Later strokes blend over earlier ones, so their order decides what hides what.
 * Coordinates are picture units with the origin at the centre and y up.
 */
using System.Numerics;
using Loom.Rendering;

namespace Hemline.Content.Pictures;

/// <summary>
/// A dressmaker's form seen from the front: a linen torso with a centre seam and a wooden
/// neck cap, on a turned pole and a round foot.
/// </summary>
internal static class ManikinPicture
{
    public const string NAME = "manikin";
    private const int WIDTH = 512;
    private const int HEIGHT = 1024;

    private static readonly Vector4 s_linen = Tint.Hex("EADCC3");
    private static readonly Vector4 s_wood = Tint.Hex("A8703F");
    private static readonly Vector4 s_brass = Tint.Hex("D2A54E");
    private static readonly Vector4 s_thread = Tint.Hex("B79C78");
    private static readonly Vector4 s_shadow = new(0.18f, 0.1f, 0.05f, 1f);

    public static Texture2D Draw()
    {
        Texture2D texture = PictureCanvas.Deferred(WIDTH, HEIGHT, PictureScale.PIXELS_PER_UNIT, NAME, Paint);
        texture.Mipmaps = true;
        return texture;
    }

    private static void Paint(PictureCanvas canvas)
    {
        // The foot and pole come before the torso, which then covers the pole's upper end.
        Solid(canvas, new EllipseShape(new Vector2(0f, -5.85f), new Vector2(1.7f, 0.42f)), s_wood, 0.3f);
        Solid(canvas, new BoxShape(new Vector2(0f, -3.4f), new Vector2(0.14f, 2.5f), 0.05f), s_brass, 0.08f);
        Solid(canvas, new EllipseShape(new Vector2(0f, -4.1f), new Vector2(0.32f, 0.16f)), s_wood, 0.1f);

        Vector2[] left =
        [
            new(-0.45f, 4.55f), new(-1.5f, 4.2f), new(-2.15f, 3.55f), new(-2.05f, 2.4f), new(-1.9f, 1.4f),
            new(-1.45f, 0.05f), new(-1.55f, -0.55f), new(-2.05f, -1.35f), new(-2.0f, -2.1f), new(-1.1f, -2.25f),
        ];
        // The left half runs from neck to hem and its mirror from hem to neck, so (-1.1, -2.25) is
        // followed by (1.1, -2.25) and the joined outline closes without crossing itself.
        Shape torso = new PolygonShape(Outline.Join(left, Outline.Mirror(left)), 0.3f);
        DistanceField field = new(canvas, torso, 0.4f, 1.2f);
        canvas.Soft(field, new Vector2(0.1f, -0.12f), s_shadow, 0.16f, 0.3f);
        canvas.Fill(field, new FabricPaint(new StripesFabric(s_linen, Tint.Shade(s_linen, 0.97f), 0.06f, 0.5f, 90f), 1.2f));
        // Thread goes on after the fabric fill, which would otherwise hide it.
        Stitches.Along(canvas, [new(0f, 4.6f), new(0f, -2.3f)], s_thread, 0.16f, 0.1f, 0.022f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Multiplying each x by side gives two matching seams, starting at x = -1.3 and 1.3.
            Vector2[] princess = Outline.Bezier(new(side * 1.3f, 4.2f), new(side * 0.9f, 2.2f), new(side * 0.75f, 0.6f), new(side * 0.95f, -2.3f), 24);
            Stitches.Along(canvas, princess, s_thread, 0.16f, 0.1f, 0.022f);
        }
        Solid(canvas, new BoxShape(new Vector2(0f, 4.95f), new Vector2(0.5f, 0.45f), 0.12f), s_linen, 0.2f);
        Solid(canvas, new EllipseShape(new Vector2(0f, 5.55f), new Vector2(0.75f, 0.3f)), s_wood, 0.2f);
        Solid(canvas, new CircleShape(new Vector2(0f, 5.95f), 0.22f), s_wood, 0.15f);
    }

    /// <summary>
    /// Records the shadow first, shifted right and down, so the fill leaves only its offset rim
    /// showing.
    /// </summary>
    private static void Solid(PictureCanvas canvas, Shape shape, Vector4 color, float puff)
    {
        DistanceField field = new(canvas, shape, 0.3f, puff);
        canvas.Soft(field, new Vector2(0.06f, -0.08f), s_shadow, 0.08f, 0.3f);
        canvas.Fill(field, new FabricPaint(new SolidPaint(color), puff));
    }
}
