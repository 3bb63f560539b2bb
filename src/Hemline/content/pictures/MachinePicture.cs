/*
 * Draws the machine as a deferred picture, stacking parts from the table upward: bed, needle plate
 * and presser foot, then the arm, handwheel, dial and spool, and finally the thread. Raised parts
 * go through Solid, which adds a shadow and shading, while flat details are filled directly in
 * plain colours. The plate, foot and end of the thread are placed relative to NEEDLE, but the body
 * above has fixed coordinates.
 */
using System.Numerics;
using Loom.Rendering;

namespace Hemline.Content.Pictures;

/// <summary>
/// The sewing machine seen from above and behind: the bed, the arm running from the
/// handwheel on the right to the head on the left, a thread spool on top, and the needle
/// plate with the presser foot under the head at <see cref="NEEDLE"/>.
/// </summary>
internal static class MachinePicture
{
    public const string NAME = "machine";
    private const int WIDTH = 1024;
    private const int HEIGHT = 512;

    /// <summary>Where the needle comes down, in picture units from the picture's centre.</summary>
    public static readonly Vector2 NEEDLE = new(-3.6f, -1.55f);

    private static readonly Vector4 s_body = Tint.Hex("8FD3C5");
    private static readonly Vector4 s_bodyDark = Tint.Hex("5FB3A4");
    private static readonly Vector4 s_cream = Tint.Hex("FFF6E6");
    private static readonly Vector4 s_steel = Tint.Hex("C4CCD6");
    private static readonly Vector4 s_coral = Tint.Hex("F07C6C");
    private static readonly Vector4 s_thread = Tint.Hex("F05A7E");
    private static readonly Vector4 s_shadow = new(0.12f, 0.07f, 0.04f, 1f);

    public static Texture2D Draw()
    {
        // Paint is handed over as a callback, and mipmaps are switched on in the texture that
        // comes back.
        Texture2D texture = PictureCanvas.Deferred(WIDTH, HEIGHT, PictureScale.PIXELS_PER_UNIT, NAME, Paint);
        texture.Mipmaps = true;
        return texture;
    }

    private static void Paint(PictureCanvas canvas)
    {
        Solid(canvas, new BoxShape(new Vector2(0.2f, -0.3f), new Vector2(5.9f, 2.3f), 0.6f), s_cream, 0.5f);
        Solid(canvas, new BoxShape(NEEDLE + new Vector2(0f, 0.1f), new Vector2(0.95f, 0.7f), 0.15f), s_steel, 0.15f);
        for (int i = -2; i <= 2; i++)
        {
            // Five short grooves, 0.2 apart, lie to the left of the needle, at heights from -0.3
            // to 0.5 relative to it.
            canvas.Fill(new CapsuleShape(NEEDLE + new Vector2(-0.6f, 0.1f + (0.2f * i)), NEEDLE + new Vector2(-0.2f, 0.1f + (0.2f * i)), 0.035f), Tint.Shade(s_steel, 0.6f));
        }
        Solid(canvas, new BoxShape(NEEDLE + new Vector2(0.25f, 0.15f), new Vector2(0.22f, 0.5f), 0.1f), Tint.Shade(s_steel, 1.08f), 0.1f);
        canvas.Fill(new CircleShape(NEEDLE, 0.09f), Tint.Shade(s_steel, 0.35f));

        Shape column = new BoxShape(new Vector2(3.9f, 0.55f), new Vector2(1.5f, 1.45f), 0.55f);
        Shape arm = new BoxShape(new Vector2(0.2f, 1.1f), new Vector2(4.9f, 0.95f), 0.8f);
        // The head's x repeats NEEDLE's -3.6 as a plain number, so moving the needle sideways
        // means moving the head too.
        Shape head = new BoxShape(new Vector2(-3.6f, 0.35f), new Vector2(1.25f, 1.55f), 0.7f);
        // Merging the three boxes before painting gives them one shadow and one dark rim; painted
        // singly, each would show its own outline where they meet. The result covers whatever part
        // of the foot and plate lies under the head.
        Solid(canvas, arm.Union(column, 0.5f).Union(head, 0.6f), s_body, 0.7f);
        canvas.Fill(new BoxShape(new Vector2(0.2f, 0.6f), new Vector2(3.2f, 0.09f), 0.09f), s_cream, 0.9f);
        canvas.Fill(new BoxShape(new Vector2(0.2f, 0.35f), new Vector2(3.2f, 0.05f), 0.05f), s_coral, 0.9f);

        Solid(canvas, new BoxShape(new Vector2(5.75f, 0.55f), new Vector2(0.38f, 1.3f), 0.3f), s_bodyDark, 0.3f);
        for (int i = -4; i <= 4; i++)
        {
            // Nine ridges, 0.26 apart, spread evenly about the wheel's centre at y = 0.55, from
            // -0.49 to 1.59.
            canvas.Fill(new CapsuleShape(new Vector2(5.55f, 0.55f + (0.26f * i)), new Vector2(5.95f, 0.55f + (0.26f * i)), 0.03f), Tint.Shade(s_bodyDark, 0.8f));
        }
        Solid(canvas, new CircleShape(new Vector2(2.6f, 1.25f), 0.45f), s_cream, 0.3f);
        // The pointer reaches 0.35 plus its radius of 0.06 from the dial's centre, which keeps it
        // within the dial's 0.45.
        canvas.Fill(new CapsuleShape(new Vector2(2.6f, 1.25f), new Vector2(2.6f, 1.6f), 0.06f), s_coral);
        // The spool's centre is written out again for its rings, core and thread, so they must be
        // changed together.
        Solid(canvas, new CircleShape(new Vector2(-0.6f, 1.3f), 0.62f), s_thread, 0.4f);
        canvas.Fill(new RingShape(new Vector2(-0.6f, 1.3f), 0.4f, 0.015f), Tint.Shade(s_thread, 0.8f), 0.8f);
        canvas.Fill(new RingShape(new Vector2(-0.6f, 1.3f), 0.25f, 0.015f), Tint.Shade(s_thread, 0.8f), 0.8f);
        Solid(canvas, new CircleShape(new Vector2(-0.6f, 1.3f), 0.14f), s_cream, 0.1f);
        // The thread starts about 0.6 from the spool's centre, just inside its radius of 0.62, so
        // it seems to leave the rim. The next piece begins where this one ends, and the equal
        // radii join them smoothly.
        canvas.Fill(new CapsuleShape(new Vector2(-0.6f, 1.3f) + new Vector2(-0.55f, 0.25f), new Vector2(-3.3f, 1.2f), 0.025f), s_thread);
        canvas.Fill(new CapsuleShape(new Vector2(-3.3f, 1.2f), NEEDLE + new Vector2(0.1f, 0.9f), 0.025f), s_thread);
    }

    private static void Solid(PictureCanvas canvas, Shape shape, Vector4 color, float puff)
    {
        // The margin of 0.4 just holds the shadow, whose offset of about 0.216 and softness of
        // 0.18 add up to 0.396; a larger shadow needs a larger margin. Passing puff as the depth
        // keeps distances exact as far in as the shading uses them.
        DistanceField field = new(canvas, shape, 0.4f, puff);
        canvas.Soft(field, new Vector2(0.12f, -0.18f), s_shadow, 0.18f, 0.35f);
        canvas.Fill(field, new FabricPaint(new SolidPaint(color), puff));
    }
}
