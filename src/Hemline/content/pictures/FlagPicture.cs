/*
 * Draws the flag as a deferred picture: Draw hands Paint to the canvas and turns on mipmaps in the
 * texture it gets back. Paint works upward from the canvas's bottom edge, placing the pin's point,
 * its top and the flag's hoist relative to one another, and layers shaft, flag, star, stitches and
 * pearl in that order. Star builds the outline of the emblem on the cloth.
 */
using System.Numerics;
using Loom.Rendering;

namespace Hemline.Content.Pictures;

/// <summary>
/// The checkpoint flag: a dressmaker's pin with a pearl head and a small swallow-tail flag,
/// upright, its point at the bottom of the picture at <see cref="PIVOT"/>.
/// </summary>
internal static class FlagPicture
{
    public const string NAME = "flag";
    private const int WIDTH = 256;
    private const int HEIGHT = 512;
    /// <summary>
    /// Shared by PIVOT and Paint, so moving the pole keeps the pivot on the pin's point.
    /// </summary>
    private const float POLE_X = -0.95f;

    /// <summary>The pin's point as a sprite pivot (normalised, (0, 0) at the bottom left).</summary>
    public static readonly Vector2 PIVOT = new((POLE_X * PictureScale.PIXELS_PER_UNIT / WIDTH) + 0.5f, 0f);

    private static readonly Vector4 s_steel = Tint.Hex("C9D1DB");
    private static readonly Vector4 s_pearl = Tint.Hex("F05A7E");
    private static readonly Vector4 s_flag = Tint.Hex("FFC83D");
    private static readonly Vector4 s_star = Tint.Hex("FFFFFF");
    private static readonly Vector4 s_shadow = new(0.18f, 0.1f, 0.05f, 1f);

    public static Texture2D Draw()
    {
        Texture2D texture = PictureCanvas.Deferred(WIDTH, HEIGHT, PictureScale.PIXELS_PER_UNIT, NAME, Paint);
        texture.Mipmaps = true;
        return texture;
    }

    private static void Paint(PictureCanvas canvas)
    {
        float bottom = -canvas.HalfExtent.Y;
        Vector2 point = new(POLE_X, bottom + 0.02f);
        Vector2 top = new(POLE_X, bottom + 5.6f);
        // The capsule starts 0.07 above the edge with a radius of 0.055, which leaves 0.015 free,
        // so the tip is not cut off.
        canvas.Fill(new CapsuleShape(point + new Vector2(0f, 0.05f), top, 0.055f), new FabricPaint(new SolidPaint(s_steel), 0.05f));
        canvas.Fill(new CapsuleShape(point + new Vector2(0.02f, 0.3f), top + new Vector2(0.02f, -0.2f), 0.015f), new Vector4(1f, 1f, 1f, 1f), 0.7f);

        Vector2 hoist = top + new Vector2(0f, -0.35f);
        Shape flag = new PolygonShape([hoist, hoist + new Vector2(2.1f, -0.15f), hoist + new Vector2(1.55f, -0.75f), hoist + new Vector2(2.1f, -1.4f), hoist + new Vector2(0f, -1.55f)], 0.06f);
        // One field serves shadow and cloth. Its margin of 0.3 covers the shadow's offset of 0.1
        // plus its softness of 0.08, and its depth equals the puff below, past which the shading
        // no longer needs exact distances.
        DistanceField field = new(canvas, flag, 0.3f, 0.3f);
        canvas.Soft(field, new Vector2(0.06f, -0.08f), s_shadow, 0.08f, 0.3f);
        canvas.Fill(field, new FabricPaint(new StripesFabric(s_flag, Tint.Shade(s_flag, 0.93f), 0.3f, 0.5f, 90f), 0.3f));
        canvas.Fill(Star(hoist + new Vector2(0.72f, -0.78f), 0.38f), s_star);
        Stitches.Along(canvas, [hoist + new Vector2(0.18f, -0.1f), hoist + new Vector2(0.18f, -1.45f)], Tint.Shade(s_flag, 0.7f), 0.12f, 0.08f, 0.02f);

        // The head comes after the shaft and flag so that it covers the shaft's upper end.
        Vector2 head = top + new Vector2(0f, 0.12f);
        canvas.Soft(new CircleShape(head + new Vector2(0.05f, -0.07f), 0.36f), s_shadow, 0.06f, 0.35f);
        canvas.Fill(new CircleShape(head, 0.36f), new FabricPaint(new SolidPaint(s_pearl), 0.3f));
        canvas.Soft(new CircleShape(head + new Vector2(-0.12f, 0.13f), 0.07f), new Vector4(1f, 1f, 1f, 1f), 0.06f, 0.8f);
    }

    private static Shape Star(Vector2 centre, float radius)
    {
        Vector2[] points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            // Even points lie on the full radius and odd ones at 0.45 of it, 36 degrees apart from
            // straight up: for radius 0.38, the first is 0.38 above the centre and the next 0.171
            // out at 126 degrees.
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = centre + (Geometry.Direction(90f + (36f * i)) * r);
        }
        return new PolygonShape(points, 0.02f);
    }
}
