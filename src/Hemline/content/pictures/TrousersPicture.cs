/*
 * Paints the jeans back to front on one canvas, so the order of calls decides what hides what. The
 * leg cloth comes first, then a loop paints each leg's seams, cuff, pocket and creases, and the
 * fly, waistband, belt loops and button follow. Coordinates are centred on x = 0, which lets the
 * loop mirror a leg by multiplying x by side.
 */
using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>Wide-leg jeans in denim twill with orange topstitching, front pockets, a fly and rolled cuffs.</summary>
internal sealed class TrousersPicture : GarmentPicture
{
    private static readonly Vector4 s_indigo = Tint.Hex("2B4C8C");
    private static readonly Vector4 s_weft = Tint.Hex("C9D6EA");
    private static readonly Vector4 s_thread = Tint.Hex("E89A3C");
    private static readonly Vector4 s_brass = Tint.Hex("C89B4A");

    public override string Name => "trousers";

    protected override void Paint(PictureCanvas canvas)
    {
        DenimFabric denim = new(s_indigo, s_weft);
        // The point at (0, 1) is the crotch: the inner edges of both legs rise to meet there.
        Vector2[] outline = [new(-3.5f, 5.0f), new(3.5f, 5.0f), new(4.5f, -5.45f), new(0.85f, -5.45f), new(0f, 1.0f), new(-0.85f, -5.45f), new(-4.5f, -5.45f)];
        Shape legs = new PolygonShape(outline, 0.18f);
        Cloth(canvas, legs, denim);

        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector2 outerTop = new(side * 3.37f, 4.8f);
            Vector2 outerBottom = new(side * 4.3f, -4.75f);
            Stitches.Along(canvas, [outerTop, outerBottom], s_thread);
            Stitches.Along(canvas, [new(side * 0.3f, 0.2f), new(side * 1.0f, -4.75f)], s_thread);
            // The cuff starts at y = -4.7, just above the seam ends at -4.75, so it must be
            // painted after them to cover their ends.
            Shape cuff = new PolygonShape([new(side * 4.45f, -4.7f), new(side * 0.92f, -4.7f), new(side * 0.85f, -5.45f), new(side * 4.55f, -5.45f)], 0.18f);
            // Mixing a quarter of the weft colour into the indigo makes the cuff paler than the
            // leg.
            Patch(canvas, cuff, new DenimFabric(Tint.Mix(s_indigo, s_weft, 0.25f), s_weft), 0.15f);
            Stitches.Along(canvas, [new(side * 4.45f, -4.9f), new(side * 0.97f, -4.9f)], s_thread);
            Vector2[] pocket = Outline.Bezier(new(side * 3.5f, 3.3f), new(side * 2.5f, 3.25f), new(side * 2.0f, 3.9f), new(side * 1.9f, 4.8f), 16);
            canvas.Fill(new PolygonShape(Outline.Join(pocket, [new(side * 3.45f, 4.8f)])), Tint.Shade(s_indigo, 0.75f), 0.35f);
            // Mirroring the pocket curve also flips which way its normal points, so the offset
            // changes sign with side to keep the stitches on the matching side of both pockets.
            Stitches.Along(canvas, Outline.Offset(pocket, side * 0.14f), s_thread);
            Crease(canvas, new Vector2(side * 2.2f, -0.6f), new Vector2(side * 2.6f, -3.6f), 0.15f);
            Crease(canvas, new Vector2(side * 1.2f, 1.0f), new Vector2(side * 2.4f, 0.4f), 0.12f);
        }

        // The arc begins at (0.55, 2.3), where the straight part ends, and curves down to (0,
        // 1.75) on the centre line.
        Vector2[] fly = Outline.Join([new(0.55f, 4.75f), new(0.55f, 2.3f)], Outline.Arc(new Vector2(0f, 2.3f), 0.55f, 0f, -90f, 8));
        Stitches.Along(canvas, fly, s_thread);
        Shape band = new BoxShape(new Vector2(0f, 5.36f), new Vector2(3.62f, 0.42f), 0.14f);
        Patch(canvas, band, denim, 0.12f);
        Stitches.Along(canvas, [new(-3.45f, 5.08f), new(3.45f, 5.08f)], s_thread);
        Stitches.Along(canvas, [new(-3.45f, 5.64f), new(3.45f, 5.64f)], s_thread);
        foreach (float x in (ReadOnlySpan<float>)[-2.5f, -0.9f, 2.5f])
        {
            // Loops are 0.5 in half height against the band's 0.42, so they stick out 0.08 above
            // and below it.
            Patch(canvas, new BoxShape(new Vector2(x, 5.36f), new Vector2(0.14f, 0.5f), 0.06f), denim, 0.06f);
        }
        Button(canvas, new Vector2(0.9f, 5.36f), 0.24f, s_brass);
    }
}
