/*
 * Draws the skirt from the cloth upwards: tartan body, pleats, hem seam, then the waistband with
 * its seams and button. Hem supplies both the lower edge of the body and the line its seam is
 * offset from, so the two stay together when the curve changes.
 */
using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>An A-line skirt in red tartan with a dark waistband, soft pleats and a stitched hem.</summary>
internal sealed class SkirtPicture : GarmentPicture
{
    private static readonly Vector4 s_red = Tint.Hex("C8323C");
    private static readonly Vector4 s_green = Tint.Hex("1F5E45");
    private static readonly Vector4 s_navy = Tint.Hex("1E2A4F");
    private static readonly Vector4 s_yellow = Tint.Hex("F2C84B");
    private static readonly Vector4 s_white = Tint.Hex("F4EEE6");
    private static readonly Vector4 s_thread = Tint.Hex("F2C84B");

    public override string Name => "skirt";

    /// <summary>The hem from the right side to the left, curving down in the middle.</summary>
    internal static Vector2[] Hem() => Outline.Bezier(new(5.15f, -4.2f), new(2.6f, -5.15f), new(-2.6f, -5.15f), new(-5.15f, -4.2f), 32);

    protected override void Paint(PictureCanvas canvas)
    {
        // The waist runs left to right and the hem right to left, so the joined outline goes round
        // once without crossing itself.
        Vector2[] outline = Outline.Join([new(-2.85f, 4.2f), new(2.85f, 4.2f)], Hem());
        Shape body = new PolygonShape(outline, 0.25f);
        TartanFabric tartan = new(
            (s_red, 0.55f), (s_navy, 0.16f), (s_red, 0.07f), (s_navy, 0.05f), (s_red, 0.07f), (s_green, 0.42f),
            (s_red, 0.09f), (s_yellow, 0.04f), (s_red, 0.45f), (s_white, 0.035f));
        Cloth(canvas, body, tartan);

        for (int i = -3; i <= 3; i++)
        {
            float top = i * 0.8f;
            // Pleats fan out and reach lower in the middle, as the hem does: the centre one ends
            // at y = -4.7, the outermost go from x = ±2.4 to ±4.2 and end at -4.4.
            Crease(canvas, new Vector2(top, 3.7f), new Vector2(top * 1.75f, -4.4f - (0.1f * (3 - Math.Abs(i)))), 0.16f);
        }
        Stitches.Along(canvas, Outline.Offset(Hem(), -0.32f), s_thread);

        // Reaches from y = 4.17 to 5.07 and so hides the body's top edge at 4.45; the seams below
        // run 0.13 inside its two long edges.
        Shape band = new BoxShape(new Vector2(0f, 4.62f), new Vector2(3.05f, 0.45f), 0.16f);
        Patch(canvas, band, new SolidPaint(s_navy));
        Stitches.Along(canvas, [new(-2.85f, 4.3f), new(2.85f, 4.3f)], s_thread);
        Stitches.Along(canvas, [new(-2.85f, 4.94f), new(2.85f, 4.94f)], s_thread);
        Button(canvas, new Vector2(2.45f, 4.62f), 0.22f, s_yellow);
    }
}
