/*
 * Paints a tote bag from back to front, each call covering what lies under it. The two handles go
 * first, then the body, its top band, the leather tabs and the pocket, with the long stitch line
 * and the creases last. Handle draws one handle and its stitching from a centre, so both share a
 * form and differ in place and colour.
 */
using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>A tote bag in a chevron print with leather handles, a hemmed top band and a canvas pocket.</summary>
internal sealed class BagPicture : GarmentPicture
{
    private static readonly Vector4 s_teal = Tint.Hex("2A9D8F");
    private static readonly Vector4 s_cream = Tint.Hex("FAF1DC");
    private static readonly Vector4 s_mustard = Tint.Hex("E9B949");
    private static readonly Vector4 s_coral = Tint.Hex("EE7B62");
    private static readonly Vector4 s_leather = Tint.Hex("9C5B34");
    private static readonly Vector4 s_canvas = Tint.Hex("EFE3C8");

    public override string Name => "bag";

    protected override void Paint(PictureCanvas canvas)
    {
        // The rear handle is shifted and darker, and must come before the front one, which
        // overlaps it.
        Handle(canvas, new Vector2(0.35f, 2.9f), Tint.Shade(s_leather, 0.8f));
        Handle(canvas, new Vector2(0f, 2.55f), s_leather);

        Shape body = new BoxShape(new Vector2(0f, -1.3f), new Vector2(4.7f, 3.95f), 0.55f);
        // Cream stands between the colours and also ends the list, so the cycle wraps from cream
        // to teal without two colours touching. Six bands of 0.42 repeat every 2.52 units of
        // height.
        Cloth(canvas, body, new ChevronFabric([s_teal, s_cream, s_mustard, s_cream, s_coral, s_cream], 0.42f, 1.3f));

        Shape band = new BoxShape(new Vector2(0f, 2.15f), new Vector2(4.7f, 0.5f), 0.05f).Intersect(body);
        canvas.Fill(band, new FabricPaint(new SolidPaint(s_teal), 0.1f));
        Stitches.Along(canvas, [new(-4.5f, 1.78f), new(4.5f, 1.78f)], s_cream);
        Stitches.Along(canvas, [new(-4.5f, 2.45f), new(4.5f, 2.45f)], s_cream);
        // The tabs sit at the handle's ring radius, 2.35, either side of the middle. They reach up
        // to y = 2.75 and so cover the front handle's cut ends at 2.55.
        foreach (float x in (ReadOnlySpan<float>)[-2.35f, 2.35f])
        {
            Shape tab = new BoxShape(new Vector2(x, 2.2f), new Vector2(0.4f, 0.55f), 0.1f);
            Patch(canvas, tab, new SolidPaint(s_leather), 0.1f);
            Stitches.Along(canvas, Outline.Offset(Outline.RoundedRectangle(new Vector2(x, 2.2f), new Vector2(0.4f, 0.55f), 0.1f), 0.09f, true), s_cream, 0.1f, 0.07f, 0.02f);
        }

        Vector2 pocketCentre = new(0f, -2.35f);
        Vector2 pocketHalf = new(2.5f, 1.55f);
        Patch(canvas, new BoxShape(pocketCentre, pocketHalf, 0.3f), new StripesFabric(s_canvas, Tint.Shade(s_canvas, 0.95f), 0.05f, 0.5f, 90f));
        // The trim lies flush with the pocket's top: 1.35 + 0.2 equals the half height of 1.55.
        canvas.Fill(new BoxShape(pocketCentre + new Vector2(0f, 1.35f), new Vector2(2.5f, 0.2f), 0.1f), new FabricPaint(new SolidPaint(s_coral), 0.06f));
        Stitches.Along(canvas, Outline.Offset(Outline.RoundedRectangle(pocketCentre, pocketHalf, 0.3f), 0.14f, true), s_teal);
        // Follows the body's box, whose numbers are repeated here, 0.28 from its edge. Dropping
        // the last 14 points leaves the line open, and the outline must have at least that many.
        Stitches.Along(canvas, Outline.Offset(Outline.RoundedRectangle(new Vector2(0f, -1.3f), new Vector2(4.7f, 3.95f), 0.55f), 0.28f, true)[..^14], s_teal);
        Crease(canvas, new Vector2(-3.9f, 1.2f), new Vector2(-3.2f, -4.6f), 0.16f);
        Crease(canvas, new Vector2(3.7f, 1.1f), new Vector2(3.4f, -4.4f), 0.16f);
    }

    private static void Handle(PictureCanvas canvas, Vector2 centre, Vector4 color)
    {
        // The box starts at the centre's height and reaches 3.2 above it, which keeps the upper
        // half of the ring as an arch.
        Shape handle = new RingShape(centre, 2.35f, 0.26f).Intersect(new BoxShape(centre + new Vector2(0f, 1.6f), new Vector2(3f, 1.6f)));
        Cloth(canvas, handle, new SolidPaint(color), 0.12f);
        // The arc stops 8 degrees short of each end; on the front handle that is about y = 2.88,
        // just above the tabs.
        Stitches.Along(canvas, Outline.Arc(centre, 2.35f, 8f, 172f, 40), s_cream, 0.14f, 0.1f, 0.02f);
    }
}
