using System.Numerics;
using Loom.Rendering;

namespace Hemline.Content.Pictures;

/// <summary>
/// One garment laid flat, painted into a square picture with the garment centred and
/// transparent around it. Picture units are world units on the table.
/// </summary>
internal abstract class GarmentPicture
{
    private const float SHADOW_SOFTNESS = 0.2f;

    private static readonly Vector2 s_shadowOffset = new(0.12f, -0.18f);
    private static readonly Vector4 s_shadow = new(0.18f, 0.1f, 0.05f, 1f);

    /// <summary>The garment's name, as levels refer to it.</summary>
    public abstract string Name { get; }

    /// <summary>The garment whose shape this one has: its own name, or the garment a colourway recolours.</summary>
    public virtual string Shape => Name;

    public Texture2D Draw()
    {
        Texture2D texture = PictureCanvas.Deferred(PictureScale.GARMENT_PIXELS, PictureScale.GARMENT_PIXELS, PictureScale.PIXELS_PER_UNIT, Name, Paint);
        texture.Mipmaps = true;
        return texture;
    }

    protected abstract void Paint(PictureCanvas canvas);

    /// <summary>A soft shadow on the table under <paramref name="shape"/>, then the shape in lit cloth.</summary>
    protected static void Cloth(PictureCanvas canvas, Shape shape, Paint fabric, float puff = 0.6f)
    {
        DistanceField field = new(canvas, shape, SHADOW_SOFTNESS + s_shadowOffset.Length(), puff);
        canvas.Soft(field, s_shadowOffset, s_shadow, SHADOW_SOFTNESS, 0.3f);
        canvas.Fill(field, new FabricPaint(fabric, puff));
    }

    /// <summary>A piece sewn on top of the cloth (pocket, band, patch) with a faint shadow of its own.</summary>
    protected static void Patch(PictureCanvas canvas, Shape shape, Paint fabric, float puff = 0.25f)
    {
        DistanceField field = new(canvas, shape, 0.06f + (s_shadowOffset.Length() * 0.35f), puff);
        canvas.Soft(field, s_shadowOffset * 0.35f, s_shadow, 0.06f, 0.35f);
        canvas.Fill(field, new FabricPaint(fabric, puff));
    }

    /// <summary>A soft fold in the cloth: a darker line with a lighter one beside it.</summary>
    protected static void Crease(PictureCanvas canvas, Vector2 a, Vector2 b, float width = 0.12f)
    {
        Vector2 along = Vector2.Normalize(b - a);
        Vector2 side = new Vector2(-along.Y, along.X) * (width * 0.9f);
        canvas.Soft(new CapsuleShape(a, b, width * 0.2f), new Vector4(0f, 0f, 0f, 1f), width, 0.12f);
        canvas.Soft(new CapsuleShape(a + side, b + side, width * 0.15f), new Vector4(1f, 1f, 1f, 1f), width * 0.8f, 0.1f);
    }

    /// <summary>A round button with four holes.</summary>
    protected static void Button(PictureCanvas canvas, Vector2 centre, float radius, Vector4 color)
    {
        canvas.Soft(new CircleShape(centre + new Vector2(0.02f, -0.03f), radius), new Vector4(0f, 0f, 0f, 1f), 0.03f, 0.35f);
        canvas.Fill(new CircleShape(centre, radius), new FabricPaint(new SolidPaint(color), radius * 0.8f));
        canvas.Fill(new RingShape(centre, radius * 0.72f, radius * 0.06f), Tint.Shade(color, 0.85f));
        float hole = radius * 0.28f;
        foreach (Vector2 offset in (ReadOnlySpan<Vector2>)[new(-1f, -1f), new(1f, -1f), new(-1f, 1f), new(1f, 1f)])
        {
            canvas.Fill(new CircleShape(centre + (offset * hole), radius * 0.11f), Tint.Shade(color, 0.55f));
        }
    }
}
