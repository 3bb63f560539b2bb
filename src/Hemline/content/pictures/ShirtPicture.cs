/*
 * Draws the shirt in layers, from the striped body up to the collar, cuffs, seams, pocket and
 * creases. The body shape is used again to trim the collar and cuffs, so a change to its outline
 * moves their limits too, whereas the seams and creases have coordinates of their own that must be
 * adjusted by hand.
 */
using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>A striped breton T-shirt with a ribbed collar, sleeve cuffs and a chest pocket.</summary>
internal sealed class ShirtPicture : GarmentPicture
{
    private static readonly Vector4 s_white = Tint.Hex("F7F4EE");
    private static readonly Vector4 s_navy = Tint.Hex("24386B");
    private static readonly Vector4 s_red = Tint.Hex("D9434E");
    private static readonly Vector2 s_neckCentre = new(0f, 5.05f);
    private const float NECK_RADIUS = 1.47f;

    public override string Name => "shirt";

    protected override void Paint(PictureCanvas canvas)
    {
        // Left half only, from the shoulder round the sleeve to the hem; mirroring supplies the
        // right half. The rounding puts the real edge 0.22 outside these points.
        Vector2[] left = [new(-1.35f, 4.45f), new(-3.35f, 3.9f), new(-5.55f, 2.0f), new(-4.45f, 0.8f), new(-3.3f, 1.65f), new(-3.35f, -4.7f)];
        Shape body = new PolygonShape(Outline.Join(left, Outline.Mirror(left)), 0.22f).Subtract(new CircleShape(s_neckCentre, NECK_RADIUS));
        Cloth(canvas, body, new StripesFabric(s_white, s_navy, 0.56f, 0.42f));

        // The ring spans radii 1.46 to 1.78, just overlapping the neck hole's edge at 1.47.
        // Growing the body leaves room for that overlap, while the intersection cuts off the ring
        // above the shoulders.
        Shape collar = new RingShape(s_neckCentre, NECK_RADIUS + 0.15f, 0.16f).Intersect(body.Grow(0.05f));
        canvas.Fill(collar, new FabricPaint(new StripesFabric(s_navy, Tint.Shade(s_navy, 0.8f), 0.07f, 0.5f, 90f), 0.05f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector2 top = new(side * 5.55f, 2.0f);
            Vector2 bottom = new(side * 4.45f, 0.8f);
            // At right angles to the sleeve opening, whose direction is (1.1, 1.2) on the right
            // side, and pointing up the sleeve.
            Vector2 inward = Vector2.Normalize(new Vector2(side * -1.2f, 1.1f)) * 0.45f;
            // Growing by the body's own rounding of 0.22 carries the cuff out to the sleeve's
            // edge, and the intersection trims what sticks out.
            Shape cuff = new PolygonShape([top, bottom, bottom + inward, top + inward], 0f).Grow(0.22f).Intersect(body);
            canvas.Fill(cuff, new FabricPaint(new SolidPaint(s_navy), 0.05f));
            Stitches.Along(canvas, [top + (inward * 1.25f), bottom + (inward * 1.25f)], s_red);
            Crease(canvas, new Vector2(side * 3.4f, 1.95f), new Vector2(side * 4.2f, 2.95f), 0.14f);
        }
        Stitches.Along(canvas, [new(-3.45f, -4.5f), new(3.45f, -4.5f)], s_red);
        // Radius 1.89 runs the seam 0.11 outside the collar's outer rim.
        Stitches.Along(canvas, Outline.Arc(s_neckCentre, NECK_RADIUS + 0.42f, 207f, 333f, 24), s_red);

        Vector2 pocketCentre = new(1.75f, 1.95f);
        Vector2 pocketHalf = new(0.75f, 0.85f);
        Patch(canvas, new BoxShape(pocketCentre, pocketHalf, 0.15f), new SolidPaint(s_red));
        Stitches.Along(canvas, Outline.Offset(Outline.RoundedRectangle(pocketCentre, pocketHalf, 0.15f), 0.1f, true)[..^9], s_white, 0.14f, 0.09f, 0.022f);
        Crease(canvas, new Vector2(-1.8f, -2.75f), new Vector2(-0.6f, -4.15f));
        Crease(canvas, new Vector2(2.2f, -1.95f), new Vector2(1.4f, -3.95f));
    }
}
