/*
 * Paints the dress from back to front: straps, then bodice and skirt as one cloth shape, then
 * creases, stitching, sash and bow, so later pieces cover the ends of earlier ones. Hem supplies
 * the skirt's lower edge, and Paint calls it twice, for the outline and for the stitch line, so
 * both follow the same curve. Cloth and Patch add a shadow to a piece; the sash is filled directly
 * and casts none.
 */
using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>A sundress in a small floral print: thin straps, a sweetheart bodice, a sash with a bow and a flared, ruffled hem.</summary>
internal sealed class DressPicture : GarmentPicture
{
    private static readonly Vector4 s_ground = Tint.Hex("F6EAD7");
    private static readonly Vector4 s_pink = Tint.Hex("E8738A");
    private static readonly Vector4 s_coral = Tint.Hex("F29E6D");
    private static readonly Vector4 s_lilac = Tint.Hex("A78BD0");
    private static readonly Vector4 s_heart = Tint.Hex("F7D05E");
    private static readonly Vector4 s_leaf = Tint.Hex("7DB58A");
    private static readonly Vector4 s_sash = Tint.Hex("3E7C8C");

    public override string Name => "dress";

    /// <summary>The ruffled hem from the right side to the left.</summary>
    internal static Vector2[] Hem()
    {
        Vector2[] points = new Vector2[65];
        for (int i = 0; i < points.Length; i++)
        {
            float x = 5.5f - (11f * i / (points.Length - 1));
            // The cosine sags the hem by 0.45 in the middle and by nothing at the ends, and the
            // sine ruffles it by up to 0.1: at i = 32, x is 0 and y is -5.2.
            float y = -4.75f - (0.45f * MathF.Cos(x / 5.5f * MathF.PI * 0.5f)) - (0.1f * MathF.Sin(x * 5.2f));
            points[i] = new Vector2(x, y);
        }
        return points;
    }

    protected override void Paint(PictureCanvas canvas)
    {
        FloralFabric floral = new(s_ground, [s_pink, s_coral, s_lilac], s_heart, s_leaf, 0.62f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Cloth(canvas, new CapsuleShape(new Vector2(side * 1.25f, 5.75f), new Vector2(side * 1.6f, 3.6f), 0.12f), new SolidPaint(s_sash), 0.1f);
        }
        Vector2[] bodice = [new(-2.15f, 3.75f), new(-1.05f, 4.05f), new(0f, 3.35f), new(1.05f, 4.05f), new(2.15f, 3.75f), new(1.8f, 1.1f), new(-1.8f, 1.1f)];
        // The waist runs left to right and the hem right to left, so the points go once round the
        // skirt; reversing one of them would make the outline cross itself.
        Vector2[] skirt = Outline.Join([new(-1.95f, 1.2f), new(1.95f, 1.2f)], Hem());
        Shape body = new PolygonShape(bodice, 0.2f).Union(new PolygonShape(skirt, 0.15f), 0.3f);
        Cloth(canvas, body, floral);

        for (int i = -3; i <= 3; i++)
        {
            float top = i * 0.5f;
            Crease(canvas, new Vector2(top, 0.3f), new Vector2(top * 3.2f, -4.3f), 0.18f);
        }
        Stitches.Along(canvas, Outline.Offset(Hem(), -0.3f), s_sash);
        // These points trace the bodice's top edge 0.13 to 0.19 lower and are set by hand, so they
        // must move with it.
        Stitches.Along(canvas, [new(-1.95f, 3.62f), new(-1.02f, 3.86f), new(0f, 3.18f), new(1.02f, 3.86f), new(1.95f, 3.62f)], s_sash, 0.14f, 0.09f, 0.022f);

        // Cutting the box to the body grown by 0.04 makes the sash ends follow the waist.
        Shape sash = new BoxShape(new Vector2(0f, 1.1f), new Vector2(2.3f, 0.32f), 0.12f).Intersect(body.Grow(0.04f));
        canvas.Fill(sash, new FabricPaint(new SolidPaint(s_sash), 0.12f));
        Vector2 knot = new(1.2f, 1.1f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Patch(canvas, new EllipseShape(knot + new Vector2(side * 0.55f, 0.05f), new Vector2(0.55f, 0.3f), side * 18f), new SolidPaint(s_sash), 0.2f);
            Patch(canvas, new CapsuleShape(knot, knot + new Vector2(side * 0.45f, -1.0f), 0.13f), new SolidPaint(s_sash), 0.1f);
        }
        // Painted last, to hide where loops and tails meet.
        Patch(canvas, new CircleShape(knot, 0.2f), new SolidPaint(Tint.Shade(s_sash, 0.9f)), 0.15f);
    }
}
