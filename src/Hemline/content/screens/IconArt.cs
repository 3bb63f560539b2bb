/*
 * Paints the icons and the ribbon banner of the screens as textures, from simple shapes combined
 * and filled on a canvas. Each square icon takes its canvas and scale from Square, lays out its
 * shapes in unit coordinates times that scale, and ends by turning the canvas into a named
 * texture. Ribbon instead measures from the half-extent of a canvas that need not be square. Paint
 * goes on from back to front, so the order of the fills decides what covers what. No state is kept
 * between calls; only the fixed colours are shared.
 */
using System.Numerics;
using Hemline.Content.Pictures;
using Loom.Rendering;

namespace Hemline.Content.Screens;

/// <summary>
/// The small pictures of the screens, painted in a square of <c>size</c> canvas units: a star,
/// a spool of thread, a needle, scissors, and white signs (arrow, retry, cross, signal) for tinting.
/// </summary>
/// <remarks>Shapes are laid out in a unit square (−1 … 1 on both axes) and scaled to the picture.</remarks>
internal static class IconArt
{
    private static readonly Vector4 s_white = Vector4.One;
    private static readonly Vector4 s_steel = Tint.Hex("CBD3DE");
    private static readonly Vector4 s_steelDark = Tint.Hex("7E8A9A");
    private static readonly Vector4 s_wood = Tint.Hex("D39A62");
    private static readonly Vector4 s_woodDark = Tint.Hex("9C6637");
    private static readonly Vector4 s_shade = new(0.16f, 0.08f, 0.1f, 1f);

    public static Texture2D Star(float size, bool lit)
    {
        (PictureCanvas canvas, float s) = Square(size);
        Vector4 face = lit ? UiPalette.Mustard.ToVector4() : UiPalette.CreamShade.ToVector4();
        Vector4 rim = lit ? UiPalette.MustardDark.ToVector4() : Tint.Shade(UiPalette.CreamShade.ToVector4(), 0.8f);
        // The star sits a little low because its top point reaches further from the centre than
        // its two bottom points do, and would otherwise look too high in the square.
        Shape star = StarShape(new Vector2(0f, -0.04f) * s, 0.9f * s, 0.1f * s);
        canvas.Soft(star.Move(new Vector2(0f, -0.05f * s)), s_shade, 0.04f * s, 0.25f);
        canvas.Fill(star, rim);
        // The face is the same star shrunk by 0.09 and painted over the rim colour, so what stays
        // visible of the first fill is an even border. The gradient runs from a lightened face
        // colour at the top to the plain one below.
        canvas.Fill(star.Grow(-0.09f * s), new GradientPaint(Tint.Mix(face, s_white, 0.3f), face, 0.6f * s, -0.5f * s));
        if (lit)
        {
            canvas.Soft(new CircleShape(new Vector2(-0.18f, 0.28f) * s, 0.09f * s), s_white, 0.05f * s, 0.75f);
        }
        return canvas.ToTexture(lit ? "icon-star" : "icon-star-empty");
    }

    public static Texture2D Spool(float size)
    {
        (PictureCanvas canvas, float s) = Square(size);
        Vector4 thread = UiPalette.Coral.ToVector4();
        Shape body = new BoxShape(Vector2.Zero, new Vector2(0.5f, 0.62f) * s, 0.08f * s);
        canvas.Fill(body, new GradientPaint(Tint.Mix(thread, s_white, 0.2f), Tint.Shade(thread, 0.82f), 0.6f * s, -0.6f * s));
        // Winds of thread: y takes eight values, -0.5, -0.36 and so on to 0.48, and the next,
        // 0.62, ends the loop. Each line drops 0.07 from left to right, which makes it look wound,
        // and stays inside the body, whose half-size is 0.5 by 0.62.
        for (float y = -0.5f; y <= 0.5f; y += 0.14f)
        {
            canvas.Fill(new CapsuleShape(new Vector2(-0.45f, y + 0.05f) * s, new Vector2(0.45f, y - 0.02f) * s, 0.018f * s), Tint.Shade(thread, 0.75f), 0.7f);
        }
        canvas.Fill(new BoxShape(new Vector2(-0.2f, 0f) * s, new Vector2(0.07f, 0.55f) * s, 0.06f * s), s_white, 0.3f);
        // The wooden ends come after the thread so that they cover its edges. Each spans 0.61 to
        // 0.87 from the middle, and the body ends at 0.62, so the two overlap slightly and leave
        // no gap.
        foreach (float y in new[] { 0.74f, -0.74f })
        {
            Shape flange = new BoxShape(new Vector2(0f, y) * s, new Vector2(0.82f, 0.13f) * s, 0.1f * s);
            canvas.Fill(flange, s_woodDark);
            canvas.Fill(flange.Grow(-0.04f * s), new GradientPaint(Tint.Mix(s_wood, s_white, 0.2f), s_wood, (y + 0.1f) * s, (y - 0.1f) * s));
        }
        // The loose end starts inside the body's right edge, at x = 0.45 of 0.5, so that it seems
        // to come off the spool, and it is painted after the lower flange so that it passes in
        // front.
        Vector2[] tail = Outline.Bezier(new Vector2(0.45f, -0.2f) * s, new Vector2(0.85f, -0.3f) * s, new Vector2(0.7f, -0.55f) * s, new Vector2(0.95f, -0.62f) * s, 24);
        // The curve is drawn as one capsule per pair of neighbouring points, hence the start at 1.
        // Neighbours share an end point, and their round ends close the joints.
        for (int i = 1; i < tail.Length; i++)
        {
            canvas.Fill(new CapsuleShape(tail[i - 1], tail[i], 0.03f * s), Tint.Shade(thread, 0.85f));
        }
        return canvas.ToTexture("icon-spool");
    }

    public static Texture2D Needle(float size)
    {
        (PictureCanvas canvas, float s) = Square(size);
        Vector2 point = new Vector2(-0.86f, -0.86f) * s;
        Vector2 head = new Vector2(0.7f, 0.7f) * s;
        // A thick shaft joined with a thin capsule that runs about 0.03 past the shaft's round
        // end, which gives the needle its point.
        Shape needle = new CapsuleShape(point * 0.92f, head, 0.085f * s).Union(new CapsuleShape(point, point * 0.7f, 0.02f * s), 0.12f * s);
        Shape eye = new CapsuleShape(new Vector2(0.42f, 0.42f) * s, new Vector2(0.6f, 0.6f) * s, 0.028f * s);
        canvas.Soft(needle.Move(new Vector2(0.03f, -0.05f) * s), s_shade, 0.03f * s, 0.3f);
        canvas.Fill(needle.Subtract(eye), s_steelDark);
        // The light steel is shrunk by 0.025 and its eye is widened by 0.02, so the dark steel
        // painted before it remains as a thin edge both around the needle and around the hole.
        canvas.Fill(needle.Grow(-0.025f * s).Subtract(eye.Grow(0.02f * s)), new GradientPaint(s_white, s_steel, 0.5f * s, -0.5f * s));
        // The thread starts within the eye, at (0.5, 0.52), and is painted last, so it comes out
        // over the needle.
        Vector2[] thread = Outline.Bezier(new Vector2(0.5f, 0.52f) * s, new Vector2(0.1f, 0.95f) * s, new Vector2(-0.6f, 0.7f) * s, new Vector2(-0.5f, 0.1f) * s, 32);
        Vector4 coral = UiPalette.Coral.ToVector4();
        for (int i = 1; i < thread.Length; i++)
        {
            canvas.Fill(new CapsuleShape(thread[i - 1], thread[i], 0.035f * s), coral);
        }
        return canvas.ToTexture("icon-needle");
    }

    public static Texture2D Scissors(float size)
    {
        (PictureCanvas canvas, float s) = Square(size);
        Vector4 handle = UiPalette.Denim.ToVector4();
        // The names do not tell where the tips are: left points to the upper right and right to
        // the upper left. The blades are mirror images that cross near the origin, where the rivet
        // goes.
        Shape left = new PolygonShape([new Vector2(-0.06f, -0.1f) * s, new Vector2(0.62f, 0.86f) * s, new Vector2(0.12f, 0.02f) * s], 0.04f * s);
        Shape right = new PolygonShape([new Vector2(0.06f, -0.1f) * s, new Vector2(-0.12f, 0.02f) * s, new Vector2(-0.62f, 0.86f) * s], 0.04f * s);
        // Shadow and steel are painted blade by blade, so the second blade also casts its shadow
        // on the first.
        foreach (Shape blade in new[] { left, right })
        {
            canvas.Soft(blade.Move(new Vector2(0.03f, -0.04f) * s), s_shade, 0.03f * s, 0.25f);
            canvas.Fill(blade, s_steelDark);
            canvas.Fill(blade.Grow(-0.025f * s), new GradientPaint(s_white, s_steel, 0.8f * s, -0.1f * s));
        }
        foreach (float x in new[] { -0.36f, 0.36f })
        {
            Vector2 centre = new Vector2(x, -0.55f) * s;
            // The arm ends at 70% of the way to the ring's centre, about 0.2 short of it, which is
            // where a ring of radius 0.24 passes. The ring is then painted over the arm's end.
            canvas.Fill(new CapsuleShape(Vector2.Zero, centre * 0.7f, 0.07f * s), Tint.Shade(handle, 0.85f));
            canvas.Fill(new RingShape(centre, 0.24f * s, 0.075f * s), handle);
        }
        // The rivet goes on last, to cover the place where blades and arms meet.
        canvas.Fill(new CircleShape(Vector2.Zero, 0.07f * s), s_steelDark);
        canvas.Fill(new CircleShape(Vector2.Zero, 0.04f * s), s_white);
        return canvas.ToTexture("icon-scissors");
    }

    /// <summary>A white arrow pointing right.</summary>
    public static Texture2D Arrow(float size)
    {
        (PictureCanvas canvas, float s) = Square(size);
        // The head's base is at x = 0.02 and the shaft runs on to 0.07, so they overlap and join
        // into one outline.
        Shape head = new PolygonShape([new Vector2(0.72f, 0f) * s, new Vector2(0.02f, 0.62f) * s, new Vector2(0.02f, -0.62f) * s], 0.1f * s);
        Shape shaft = new BoxShape(new Vector2(-0.35f, 0f) * s, new Vector2(0.42f, 0.2f) * s, 0.12f * s);
        canvas.Fill(head.Union(shaft, 0.04f * s), s_white);
        return canvas.ToTexture("icon-arrow");
    }

    /// <summary>A white circular arrow: start again.</summary>
    public static Texture2D Retry(float size)
    {
        (PictureCanvas canvas, float s) = Square(size);
        // The polygon cuts a wedge from the ring between about 14 and 85 degrees, the upper right.
        // Its outer corners lie well beyond the ring, so the cut goes right through.
        Shape ring = new RingShape(Vector2.Zero, 0.58f * s, 0.14f * s)
            .Subtract(new PolygonShape([Vector2.Zero, new Vector2(0.1f, 1.2f) * s, new Vector2(1.2f, 1.2f) * s, new Vector2(1.2f, 0.3f) * s]));
        // This is the point the head is built around, close to the ring's line, and not its sharp
        // end. That lies 0.32 further right, so the arrow reads as turning clockwise.
        Vector2 tip = new Vector2(0.2f, 0.56f) * s;
        Shape head = new PolygonShape([tip + (new Vector2(0.32f, 0.02f) * s), tip + (new Vector2(-0.08f, 0.34f) * s), tip + (new Vector2(-0.08f, -0.3f) * s)], 0.05f * s);
        canvas.Fill(ring.Union(head), s_white);
        return canvas.ToTexture("icon-retry");
    }

    /// <summary>A white cross: close.</summary>
    public static Texture2D Cross(float size)
    {
        (PictureCanvas canvas, float s) = Square(size);
        float a = 0.55f * s;
        canvas.Fill(new CapsuleShape(new Vector2(-a, -a), new Vector2(a, a), 0.15f * s).Union(new CapsuleShape(new Vector2(-a, a), new Vector2(a, -a), 0.15f * s)), s_white);
        return canvas.ToTexture("icon-cross");
    }

    /// <summary>A white loudspeaker, with two sound waves when <paramref name="sounding"/>, else struck through.</summary>
    public static Texture2D Speaker(float size, bool sounding)
    {
        (PictureCanvas canvas, float s) = Square(size);
        Shape box = new BoxShape(new Vector2(-0.5f, 0f) * s, new Vector2(0.18f, 0.22f) * s, 0.04f * s);
        Shape horn = new PolygonShape([new Vector2(-0.42f, 0.2f) * s, new Vector2(-0.05f, 0.52f) * s, new Vector2(-0.05f, -0.52f) * s, new Vector2(-0.42f, -0.2f) * s], 0.04f * s);
        Shape speaker = box.Union(horn);
        if (sounding)
        {
            Vector2 origin = new Vector2(-0.1f, 0f) * s;
            // A triangle opening to the right, about 39 degrees to each side, that trims whole
            // rings to arcs. It is 2 units long while the larger ring reaches less than 0.8, so
            // only its slanted sides cut.
            Shape cone = new PolygonShape([origin, origin + (new Vector2(2f, 1.6f) * s), origin + (new Vector2(2f, -1.6f) * s)]);
            foreach (float radius in new[] { 0.38f, 0.68f })
            {
                speaker = speaker.Union(new RingShape(origin, radius * s, 0.09f * s).Intersect(cone));
            }
        }
        else
        {
            // The muted sign is a small cross to the right of the horn, centred on (0.42, 0),
            // where the sound waves would be.
            speaker = speaker.Union(new CapsuleShape(new Vector2(0.22f, -0.3f) * s, new Vector2(0.62f, 0.3f) * s, 0.08f * s))
                .Union(new CapsuleShape(new Vector2(0.22f, 0.3f) * s, new Vector2(0.62f, -0.3f) * s, 0.08f * s));
        }
        canvas.Fill(speaker, s_white);
        return canvas.ToTexture(sounding ? "icon-speaker" : "icon-speaker-off");
    }

    /// <summary>A white wireless signal: a dot and three arcs above it.</summary>
    public static Texture2D Signal(float size)
    {
        (PictureCanvas canvas, float s) = Square(size);
        Vector2 origin = new Vector2(0f, -0.62f) * s;
        // The cone opens upward at 45 degrees to each side and reaches past the largest ring, so
        // each ring keeps only its top quarter.
        Shape cone = new PolygonShape([origin, origin + (new Vector2(-2f, 2f) * s), origin + (new Vector2(2f, 2f) * s)]);
        Shape signal = new CircleShape(origin, 0.14f * s);
        foreach (float radius in new[] { 0.5f, 0.9f, 1.3f })
        {
            signal = signal.Union(new RingShape(origin, radius * s, 0.1f * s).Intersect(cone));
        }
        canvas.Fill(signal, s_white);
        return canvas.ToTexture("icon-signal");
    }

    /// <summary>
    /// A ribbon banner of <paramref name="color"/>: a band across the middle with notched tails
    /// folded behind it at both ends.
    /// </summary>
    public static Texture2D Ribbon(Vector2 size, Loom.Maths.Color color)
    {
        PictureCanvas canvas = UiArt.Canvas(size);
        Vector4 c = color.ToVector4();
        Vector2 half = canvas.HalfExtent;
        // With a half-extent of 430 by 95 the band is 325.5 by 68.4 to each side, leaving 104.5 at
        // each end for a tail. The picture must be clearly wider than high: half.X has to exceed
        // 1.1 times half.Y by more than 18, or the stitch lines below run backwards.
        float bandHalfWidth = half.X - (half.Y * 1.1f);
        float bandHalfHeight = half.Y * 0.72f;
        foreach (float side in new[] { -1f, 1f })
        {
            float outer = side * half.X;
            // The tail starts 0.3 of the half-height inside the band's end, so the band, painted
            // later, hides where it begins.
            float inner = side * (bandHalfWidth - (half.Y * 0.3f));
            Shape tail = new PolygonShape([
                new Vector2(inner, bandHalfHeight - (half.Y * 0.45f)),
                new Vector2(outer, bandHalfHeight - (half.Y * 0.45f)),
                new Vector2(outer - (side * half.Y * 0.45f), -half.Y * 0.35f),
                new Vector2(outer, -half.Y * 0.98f),
                new Vector2(inner, -half.Y * 0.98f),
            ], 2f);
            canvas.Fill(tail, Tint.Shade(c, 0.72f));
            // A darker triangle hanging under the band's lower corner, which reads as the cloth
            // turning back to the tail.
            Shape fold = new PolygonShape([
                new Vector2(side * bandHalfWidth, -bandHalfHeight),
                new Vector2(side * (bandHalfWidth - (half.Y * 0.32f)), -half.Y * 0.98f),
                new Vector2(side * (bandHalfWidth - (half.Y * 0.32f)), -bandHalfHeight),
            ]);
            canvas.Fill(fold, Tint.Shade(c, 0.5f));
        }
        Shape band = new BoxShape(Vector2.Zero, new Vector2(bandHalfWidth, bandHalfHeight), 8f);
        canvas.Fill(band, new GradientPaint(Tint.Mix(c, s_white, 0.18f), Tint.Shade(c, 0.9f), bandHalfHeight, -bandHalfHeight));
        // The seams keep a fixed 18 units from the ends and 14 from the edges, whatever the
        // ribbon's size.
        Stitches.Along(canvas, [new Vector2(-bandHalfWidth + 18f, bandHalfHeight - 14f), new Vector2(bandHalfWidth - 18f, bandHalfHeight - 14f)], Tint.WithAlpha(s_white, 0.75f), 18f, 12f, 2.6f);
        Stitches.Along(canvas, [new Vector2(-bandHalfWidth + 18f, -bandHalfHeight + 14f), new Vector2(bandHalfWidth - 18f, -bandHalfHeight + 14f)], Tint.WithAlpha(s_white, 0.75f), 18f, 12f, 2.6f);
        return canvas.ToTexture("ui-ribbon");
    }

    /// <summary>
    /// Ten corners, 36 degrees apart and starting at 90, alternate between tips (even i) and
    /// notches (odd i). The rounding is taken off the radius first: for 0.9 and 0.1 the tips lie at
    /// 0.8 and the notches at 0.8 * 0.48 = 0.384.
    /// </summary>
    private static Shape StarShape(Vector2 centre, float radius, float rounding)
    {
        Vector2[] points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float r = i % 2 == 0 ? radius - rounding : (radius - rounding) * 0.48f;
            points[i] = centre + (Geometry.Direction(90f + (36f * i)) * r);
        }
        return new PolygonShape(points, rounding);
    }

    /// <summary>A square picture of <paramref name="size"/> units and the scale from the unit square to it (a little inside the edge).</summary>
    private static (PictureCanvas Canvas, float Scale) Square(float size)
    {
        PictureCanvas canvas = UiArt.Canvas(new Vector2(size));
        // A half-extent of 50 gives 47 less the width of one pixel, so shapes may reach slightly
        // past 1 and still fit. The half-extent must be more than about 1.06 pixels, or the scale
        // is no longer positive.
        return (canvas, (canvas.HalfExtent.X * 0.94f) - (1f / UiArt.PIXELS_PER_UNIT));
    }
}
