/*
 * Draws either hand from one set of coordinates: Draw passes the side and skin colour to a
 * deferred Paint, which multiplies x positions by 1 for the left hand and -1 for the right. Hand
 * merges palm, fingers, thumb and wrist into one shape, and FingerTips places both the finger ends
 * and the nails. Shadow offsets are not mirrored, so the light falls from the same direction on
 * both hands. Cuff and sleeve are painted last, over the wrist.
 */
using System.Numerics;
using Loom.Rendering;

namespace Hemline.Content.Pictures;

/// <summary>
/// A cartoon hand seen from above, palm down, fingers pointing up the picture, coming out
/// of a sleeve cuff at the bottom. The left hand has its thumb on the right; the right hand
/// is its mirror image.
/// </summary>
internal static class HandPicture
{
    public const string LEFT = "hand_left";
    public const string RIGHT = "hand_right";
    private const int PIXELS = 512;

    private static readonly Vector4 s_sleeve = Tint.Hex("5B7FC7");
    private static readonly Vector4 s_shadow = new(0.18f, 0.1f, 0.05f, 1f);

    /// <summary>The warm default skin tone.</summary>
    public static Vector4 DefaultSkin => Tint.Hex("F2C09B");

    public static Texture2D Draw(bool right, Vector4 skin)
    {
        // The lambda carries right and skin along, since the canvas calls it with nothing but
        // itself.
        Texture2D texture = PictureCanvas.Deferred(PIXELS, PIXELS, PictureScale.PIXELS_PER_UNIT, right ? RIGHT : LEFT, canvas => Paint(canvas, right, skin));
        texture.Mipmaps = true;
        return texture;
    }

    private static void Paint(PictureCanvas canvas, bool right, Vector4 skin)
    {
        float side = right ? -1f : 1f;
        Shape hand = Hand(side);
        // The margin of 0.4 holds the shadow, whose offset of about 0.18 and softness of 0.16
        // reach 0.34; the depth equals the puff of 0.5 used by the fill.
        DistanceField field = new(canvas, hand, 0.4f, 0.5f);
        canvas.Soft(field, new Vector2(0.1f, -0.15f), s_shadow, 0.16f, 0.3f);
        canvas.Fill(field, new FabricPaint(new SolidPaint(skin), 0.5f));
        foreach (Vector2 tip in FingerTips(side))
        {
            // Each nail sits 0.2 below its fingertip, so it follows when FingerTips changes.
            canvas.Fill(new EllipseShape(tip + new Vector2(0f, -0.2f), new Vector2(0.16f, 0.2f)), Tint.Mix(skin, new Vector4(1f), 0.45f), 0.8f);
        }
        for (int i = 0; i < 3; i++)
        {
            // Three short knuckle marks, at x = -0.55, -0.1 and 0.35 for the left hand and
            // mirrored for the right.
            float x = side * (-0.55f + (0.45f * i));
            canvas.Soft(new CapsuleShape(new Vector2(x - 0.08f, 0.55f), new Vector2(x + 0.08f, 0.55f), 0.01f), Tint.Shade(skin, 0.7f), 0.05f, 0.5f);
        }
        Shape cuff = new BoxShape(new Vector2(0f, -1.95f), new Vector2(1.25f, 0.55f), 0.25f);
        DistanceField cuffField = new(canvas, cuff, 0.4f, 0.3f);
        canvas.Soft(cuffField, new Vector2(0.05f, -0.1f), s_shadow, 0.1f, 0.3f);
        canvas.Fill(cuffField, new FabricPaint(new RibFabric(s_sleeve, Tint.Shade(s_sleeve, 0.85f), 0.12f, 0f), 0.3f));
        Shape sleeve = new BoxShape(new Vector2(0f, -2.95f), new Vector2(1.45f, 0.5f), 0.1f);
        canvas.Fill(sleeve, new FabricPaint(new HeatherFabric(s_sleeve, Tint.Shade(s_sleeve, 1.2f), Tint.Shade(s_sleeve, 0.8f)), 0.3f));
    }

    private static Shape Hand(float side)
    {
        Shape palm = new BoxShape(new Vector2(0f, -0.35f), new Vector2(0.98f, 1.2f), 0.6f);
        Vector2[] tips = FingerTips(side);
        // Roots and tips pair up by index, starting with the finger farthest from the thumb, so
        // the two lists must keep the same order and length.
        Vector2[] roots = [new(side * -0.68f, 0.35f), new(side * -0.22f, 0.45f), new(side * 0.24f, 0.42f), new(side * 0.64f, 0.3f)];
        Shape shape = palm;
        for (int i = 0; i < tips.Length; i++)
        {
            // The middle two fingers get a radius of 0.24 and the outer two 0.22, as i - 1.5 is
            // 0.5 or 1.5 in size.
            shape = shape.Union(new CapsuleShape(roots[i], tips[i], 0.25f - (0.02f * Math.Abs(i - 1.5f))), 0.15f);
        }
        Shape thumb = new CapsuleShape(new Vector2(side * 0.75f, -0.9f), new Vector2(side * 1.55f, 0.05f), 0.28f);
        Shape wrist = new BoxShape(new Vector2(0f, -1.5f), new Vector2(0.78f, 0.5f), 0.2f);
        return shape.Union(thumb, 0.3f).Union(wrist, 0.3f);
    }

    private static Vector2[] FingerTips(float side) =>
        [new(side * -0.95f, 1.55f), new(side * -0.32f, 2.05f), new(side * 0.3f, 1.98f), new(side * 0.82f, 1.55f)];
}
