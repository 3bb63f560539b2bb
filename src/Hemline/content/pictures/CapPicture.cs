/*
 * Paints a cap in layers: the brim with its stitch rows, then the crown over the brim's upper
 * part, then the seams and eyelets, and the button last. The crown's details are placed by angle
 * and distance from the shared crown centre and radius, so they follow when those change, while
 * the brim has its own fixed centre.
 */
using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>A baseball cap seen from above: a polka-dot crown of six stitched panels and a plain curved brim.</summary>
internal sealed class CapPicture : GarmentPicture
{
    /// <summary>The centre of the round crown.</summary>
    internal static readonly Vector2 s_crownCentre = new(0f, 0.9f);

    /// <summary>The radius of the round crown.</summary>
    internal const float CROWN_RADIUS = 4.5f;

    private static readonly Vector4 s_crown = Tint.Hex("E2574C");
    private static readonly Vector4 s_dots = Tint.Hex("FFF4E6");
    private static readonly Vector4 s_brim = Tint.Hex("27406E");
    private static readonly Vector4 s_thread = Tint.Hex("FFF4E6");

    public override string Name => "cap";

    protected override void Paint(PictureCanvas canvas)
    {
        Vector2 brimCentre = new(0f, -3.3f);
        Cloth(canvas, new EllipseShape(brimCentre, new Vector2(3.75f, 2.5f)), new SolidPaint(s_brim), 0.5f);
        for (int i = 1; i <= 3; i++)
        {
            // Each row shrinks both radii by 0.32, from 3.43 by 2.18 to 2.79 by 1.54. Rows cover
            // only the lower arc, since the crown hides the brim above y = -3.6 in the middle.
            Vector2 radii = new(3.75f - (0.32f * i), 2.5f - (0.32f * i));
            Stitches.Along(canvas, EllipseArc(brimCentre, radii, 198f, 342f), s_thread);
        }

        Shape crown = new CircleShape(s_crownCentre, CROWN_RADIUS);
        Cloth(canvas, crown, new PolkaDotFabric(s_crown, s_dots, 0.7f, 0.15f), 1.6f);
        for (int k = 0; k < 6; k++)
        {
            // Seams stand 60 degrees apart, from 90 to 390, and the eyelets below add 30 to fall
            // midway between two seams.
            float angle = 90f + (60f * k);
            Vector2 direction = Geometry.Direction(angle);
            // A quarter turn of the direction, 0.12 long, sets one stitch row on each side of the
            // crease.
            Vector2 side = new Vector2(-direction.Y, direction.X) * 0.12f;
            // Starting at 0.45 keeps the seams just outside the button's radius of 0.42.
            Vector2 inner = s_crownCentre + (direction * 0.45f);
            Vector2 outer = s_crownCentre + (direction * (CROWN_RADIUS - 0.1f));
            Crease(canvas, inner, outer, 0.1f);
            Stitches.Along(canvas, [inner + side, outer + side], s_thread, 0.16f, 0.1f, 0.022f);
            Stitches.Along(canvas, [inner - side, outer - side], s_thread, 0.16f, 0.1f, 0.022f);
            Vector2 eyelet = s_crownCentre + (Geometry.Direction(angle + 30f) * 3.1f);
            canvas.Fill(new RingShape(eyelet, 0.11f, 0.05f), Tint.Shade(s_crown, 0.7f));
            canvas.Fill(new CircleShape(eyelet, 0.06f), Tint.Shade(s_crown, 0.45f));
        }
        Stitches.Along(canvas, Outline.Arc(s_crownCentre, CROWN_RADIUS - 0.25f, 0f, 360f, 96), s_thread);
        Button(canvas, s_crownCentre, 0.42f, s_brim);
    }

    private static Vector2[] EllipseArc(Vector2 centre, Vector2 radii, float fromDegrees, float toDegrees)
    {
        Vector2[] circle = Outline.Arc(Vector2.Zero, 1f, fromDegrees, toDegrees, 40);
        // Stretches a unit circle, so the angles are those before stretching: 45 degrees with
        // radii (2, 1) lands at (1.41, 0.71), about 27 degrees as seen from the centre.
        return [.. circle.Select(p => centre + (p * radii))];
    }
}
