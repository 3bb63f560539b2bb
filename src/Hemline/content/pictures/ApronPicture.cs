/*
 * Paints an apron as a stack of layers, where each call draws over the ones before it. Tape parts
 * come first so that the bib and skirt cover their inner ends, then the waistband, the pocket and
 * finally the loose stitching and creases. All positions are fixed picture units with y up, and
 * several outlines repeat the numbers of the shape they follow, so a moved shape needs its
 * stitches moved too.
 */
using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>A kitchen apron in red gingham: bib, neck strap, waist ties, a split front pocket.</summary>
internal sealed class ApronPicture : GarmentPicture
{
    private static readonly Vector4 s_red = Tint.Hex("D8434B");
    private static readonly Vector4 s_darkRed = Tint.Hex("B02E3A");
    private static readonly Vector4 s_cream = Tint.Hex("FBF3E4");
    private static readonly Vector4 s_thread = Tint.Hex("FFF8F0");

    public override string Name => "apron";

    protected override void Paint(PictureCanvas canvas)
    {
        Paint tape = new SolidPaint(s_darkRed);
        // The box spans y 4.5 to 6.7, so only the upper half of the ring is left. Its cut ends lie
        // below the bib's top edge at 3.3 + 1.6 = 4.9 and are painted over.
        Shape strap = new RingShape(new Vector2(0f, 4.5f), 1.55f, 0.17f).Intersect(new BoxShape(new Vector2(0f, 5.6f), new Vector2(2f, 1.1f)));
        Cloth(canvas, strap, tape, 0.1f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shape tie = new CapsuleShape(new Vector2(side * 2.9f, 1.15f), new Vector2(side * 4.9f, 0.7f), 0.17f)
                .Union(new CapsuleShape(new Vector2(side * 4.9f, 0.7f), new Vector2(side * 5.5f, -1.6f), 0.17f), 0.2f);
            Cloth(canvas, tie, tape, 0.1f);
        }

        Shape bib = new BoxShape(new Vector2(0f, 3.3f), new Vector2(2.3f, 1.6f), 0.45f);
        // The points run clockwise from the top left and mirror each other about x = 0; the lower
        // edge bows from y = -4.7 at the sides to -5.2 in the middle.
        Vector2[] skirtPoints = [new(-2.8f, 1.3f), new(2.8f, 1.3f), new(3.9f, -4.7f), new(2f, -5.1f), new(0f, -5.2f), new(-2f, -5.1f), new(-3.9f, -4.7f)];
        Shape skirt = new PolygonShape(skirtPoints, 0.4f);
        Shape body = bib.Union(skirt, 0.6f);
        Cloth(canvas, body, new GinghamFabric(s_cream, s_red, 0.42f));

        Shape band = new BoxShape(new Vector2(0f, 1.2f), new Vector2(3.4f, 0.28f)).Intersect(body);
        canvas.Fill(band, new FabricPaint(tape, 0.1f));
        Stitches.Along(canvas, [new(-3.1f, 1.02f), new(3.1f, 1.02f)], s_thread);
        Stitches.Along(canvas, [new(-3.1f, 1.38f), new(3.1f, 1.38f)], s_thread);

        Shape pocket = new BoxShape(new Vector2(0f, -1.9f), new Vector2(2.3f, 1.35f), 0.35f);
        Patch(canvas, pocket, new GinghamFabric(s_cream, s_red, 0.21f));
        // The strip's top, -0.72 + 0.17 = -0.55, meets the pocket's top, -1.9 + 1.35.
        canvas.Fill(new BoxShape(new Vector2(0f, -0.72f), new Vector2(2.3f, 0.17f), 0.08f), new FabricPaint(tape, 0.08f));
        Stitches.Along(canvas, Outline.Offset(Outline.RoundedRectangle(new Vector2(0f, -1.9f), new Vector2(2.3f, 1.35f), 0.35f), 0.14f, true), s_thread);
        Stitches.Along(canvas, [new(0f, -0.9f), new(0f, -3.1f)], s_thread);

        // Keeps points 8 to 29 of the bib's outline, which leaves an open line; the outline must
        // have at least 30 points or the range throws.
        Stitches.Along(canvas, Outline.Offset(Outline.RoundedRectangle(new Vector2(0f, 3.3f), new Vector2(2.3f, 1.6f), 0.45f), 0.18f, true)[8..30], s_red);
        Stitches.Along(canvas, Outline.Bezier(new(-4.05f, -4.95f), new(-2f, -5.35f), new(2f, -5.35f), new(4.05f, -4.95f), 24), s_darkRed);
        Crease(canvas, new Vector2(-1.4f, -3.6f), new Vector2(-1.9f, -4.9f));
        Crease(canvas, new Vector2(2.4f, -3.2f), new Vector2(2.9f, -4.7f));
    }
}
