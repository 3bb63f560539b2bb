/*
 * Paints the hoodie in layers from back to front: hood and its lining, the body with sleeves,
 * ribbed waistband and cuffs, then pocket, stitching and drawstrings. The body has a neckline cut
 * out of it, through which the hood and lining painted earlier stay visible. Symmetric parts are
 * either listed for the left and mirrored, or drawn in a loop whose side is -1 and then 1.
 */
using System.Numerics;

namespace Hemline.Content.Pictures;

/// <summary>A marled hoodie: hood with drawstrings, long sleeves with ribbed cuffs, a kangaroo pocket and waistband.</summary>
internal sealed class HoodiePicture : GarmentPicture
{
    private static readonly Vector4 s_body = Tint.Hex("7C8FC2");
    private static readonly Vector4 s_light = Tint.Hex("B9C6E6");
    private static readonly Vector4 s_dark = Tint.Hex("56689C");
    private static readonly Vector4 s_lining = Tint.Hex("4E5F93");
    private static readonly Vector4 s_cord = Tint.Hex("FFFFFF");

    public override string Name => "hoodie";

    protected override void Paint(PictureCanvas canvas)
    {
        HeatherFabric heather = new(s_body, s_light, s_dark);
        Shape hood = new EllipseShape(new Vector2(0f, 4.1f), new Vector2(2.45f, 1.95f));
        Cloth(canvas, hood, heather);
        canvas.Fill(new EllipseShape(new Vector2(0f, 4.0f), new Vector2(1.55f, 1.3f)), new FabricPaint(new SolidPaint(s_lining), 0.5f));

        Vector2[] left = [new(-1.5f, 3.45f), new(-3.4f, 3.1f), new(-5.75f, -2.75f), new(-4.45f, -3.3f), new(-3.25f, 0.55f), new(-3.3f, -5.2f)];
        // The cut shares the lining's centre but is 0.05 smaller in both radii, so the body
        // overlaps the lining's edge and leaves no gap.
        Shape body = new PolygonShape(Outline.Join(left, Outline.Mirror(left)), 0.25f).Subtract(new EllipseShape(new Vector2(0f, 4.0f), new Vector2(1.5f, 1.25f)));
        Cloth(canvas, body, heather);

        RibFabric rib = new(s_body, s_dark, 0.11f, 0f);
        Shape waistband = new BoxShape(new Vector2(0f, -5.0f), new Vector2(3.55f, 0.45f), 0.2f);
        Patch(canvas, waistband, rib, 0.2f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // This direction matches the sleeve's open end, which runs by (1.3, -0.55) on the
            // left, so the cuff lies along it at about -22.9 degrees. Changing the sleeve's end
            // points means changing this and the centre as well.
            Vector2 axis = Vector2.Normalize(new Vector2(side * -1.3f, -0.55f));
            Vector2 centre = new(side * 5.05f, -2.95f);
            float angle = MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI;
            Shape cuff = new BoxShape(centre, new Vector2(0.78f, 0.42f), 0.16f, angle);
            // Adding 90 degrees turns the ribs with the cuff, so each side needs its own fabric.
            Patch(canvas, cuff, new RibFabric(s_body, s_dark, 0.11f, angle + 90f), 0.15f);
            Crease(canvas, new Vector2(side * 3.6f, 0.9f), new Vector2(side * 4.4f, -1.6f), 0.15f);
            Crease(canvas, new Vector2(side * 3.3f, 2.6f), new Vector2(side * 4.2f, 0.6f), 0.13f);
        }

        Vector2[] pocketLeft = [new(-1.7f, -1.3f), new(-2.55f, -3.15f), new(-2.55f, -4.45f)];
        Vector2[] pocket = Outline.Join(pocketLeft, Outline.Mirror(pocketLeft));
        Patch(canvas, new PolygonShape(pocket, 0.15f), heather);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The curve follows the pocket's sloping side through points of its own, so it has to
            // be moved along with pocketLeft.
            Stitches.Along(canvas, Outline.Bezier(new(side * 1.75f, -1.35f), new(side * 2.2f, -1.7f), new(side * 2.45f, -2.3f), new(side * 2.55f, -3.1f), 12), s_light);
        }
        Stitches.Along(canvas, [new(-1.7f, -1.25f), new(1.7f, -1.25f)], s_light);

        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector2 top = new(side * 0.6f, 2.9f);
            Vector2 end = new(side * 0.75f, 0.95f);
            // Shadow, cord, tip and eyelet go in this order: the shadow stays beneath the cord,
            // the dark tip covers its lower end and the ring its upper end.
            canvas.Soft(new CapsuleShape(top + new Vector2(0.04f, -0.06f), end + new Vector2(0.04f, -0.06f), 0.07f), new Vector4(0f, 0f, 0f, 1f), 0.05f, 0.3f);
            canvas.Fill(new CapsuleShape(top, end, 0.075f), new FabricPaint(new SolidPaint(s_cord), 0.05f));
            canvas.Fill(new CapsuleShape(end, end + new Vector2(0f, -0.32f), 0.09f), new FabricPaint(new SolidPaint(s_dark), 0.05f));
            canvas.Fill(new RingShape(top, 0.13f, 0.04f), Tint.Shade(s_dark, 0.9f));
        }
    }

}
