using System.Numerics;
using System.Runtime.CompilerServices;
using Loom.Rendering;

namespace Hemline.Content.Pictures;

/// <summary>
/// A picture being painted with shapes, in picture units: the origin at the picture's
/// centre, x to the right, y up, <see cref="PixelsPerUnit"/> pixels to a unit.
/// </summary>
/// <remarks>
/// Painting only records what is to be painted: <see cref="ToTexture"/> gives a deferred
/// texture that plays the record back onto pixels when they are first needed, so a picture
/// that is never shown is never painted; <see cref="Deferred"/> defers the recording as well. Colours are kept premultiplied while painting and
/// straightened at the end.
/// </remarks>
internal sealed class PictureCanvas
{
    // A fill this many rows tall or more is split across threads.
    private const int PARALLEL_ROWS = 96;

    private readonly List<Action<Vector4[]>> m_strokes = [];

    public PictureCanvas(int width, int height, float pixelsPerUnit)
    {
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
    }

    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The width of one pixel in picture units.</summary>
    public float PixelSize => 1f / PixelsPerUnit;

    /// <summary>Half the picture's width and height in picture units.</summary>
    public Vector2 HalfExtent => new Vector2(Width, Height) * (0.5f / PixelsPerUnit);

    /// <summary>The picture-unit position of the centre of pixel (x, y), row 0 at the top.</summary>
    public Vector2 ToLocal(int x, int y) => new((x + 0.5f - (Width * 0.5f)) / PixelsPerUnit, ((Height * 0.5f) - y - 0.5f) / PixelsPerUnit);

    /// <summary>Paints <paramref name="shape"/> with <paramref name="paint"/>, edges smoothed over one pixel.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f) => Fill(new DistanceField(this, shape, PixelSize), paint, opacity);

    public void Fill(Shape shape, Vector4 color, float opacity = 1f) => Fill(shape, new SolidPaint(color), opacity);

    /// <summary>Paints the shape measured in <paramref name="field"/> with <paramref name="paint"/>.</summary>
    public void Fill(DistanceField field, Paint paint, float opacity = 1f) => m_strokes.Add(pixels => Fill(pixels, field, paint, opacity));

    private void Fill(Vector4[] pixels, DistanceField field, Paint paint, float opacity)
    {
        field.Measure();
        float ppu = PixelsPerUnit;
        Rows(field.Height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (row) =>
        {
            int y = field.Y0 + row;
            for (int x = field.X0; x <= field.X1; x++)
            {
                float d = field.At(x, y);
                float coverage = Math.Clamp(0.5f - (d * ppu), 0f, 1f);
                if (coverage > 0f)
                {
                    Vector2 p = ToLocal(x, y);
                    Blend(pixels, (y * Width) + x, paint.ColorAt(p, d), coverage * opacity);
                }
            }
        });
    }

    /// <summary>Paints <paramref name="shape"/> with an edge that fades over <paramref name="softness"/> units on each side (glows, creases).</summary>
    public void Soft(Shape shape, Vector4 color, float softness, float opacity) =>
        Soft(new DistanceField(this, shape, softness), Vector2.Zero, color, softness, opacity);

    /// <summary>
    /// Paints the shape measured in <paramref name="field"/>, moved by <paramref name="offset"/>
    /// (rounded to whole pixels), with an edge that fades over <paramref name="softness"/> units.
    /// </summary>
    public void Soft(DistanceField field, Vector2 offset, Vector4 color, float softness, float opacity) =>
        m_strokes.Add(pixels => Soft(pixels, field, offset, color, softness, opacity));

    private void Soft(Vector4[] pixels, DistanceField field, Vector2 offset, Vector4 color, float softness, float opacity)
    {
        field.Measure();
        int dx = (int)MathF.Round(offset.X * PixelsPerUnit);
        int dy = -(int)MathF.Round(offset.Y * PixelsPerUnit);
        int x0 = Math.Max(0, field.X0 + dx);
        int x1 = Math.Min(Width - 1, field.X1 + dx);
        int y0 = Math.Max(0, field.Y0 + dy);
        int y1 = Math.Min(Height - 1, field.Y1 + dy);
        Rows(y1 - y0 + 1, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (row) =>
        {
            int y = y0 + row;
            for (int x = x0; x <= x1; x++)
            {
                float coverage = 1f - Geometry.SmoothStep(-softness, softness, field.AtOrFar(x - dx, y - dy));
                if (coverage > 0f)
                {
                    Blend(pixels, (y * Width) + x, color, coverage * opacity);
                }
            }
        });
    }

    /// <summary>Changes every painted pixel inside <paramref name="area"/> through <paramref name="change"/> (straight colour in and out).</summary>
    public void Adjust(Area area, Func<Vector2, Vector4, Vector4> change) => m_strokes.Add(pixels => Adjust(pixels, area, change));

    private void Adjust(Vector4[] pixels, Area area, Func<Vector2, Vector4, Vector4> change)
    {
        ForEachPixel(area, (p, index) =>
        {
            Vector4 premultiplied = pixels[index];
            if (premultiplied.W <= 0f)
            {
                return;
            }
            Vector4 straight = Straighten(premultiplied);
            Vector4 changed = change(p, straight);
            pixels[index] = new Vector4(changed.X * changed.W, changed.Y * changed.W, changed.Z * changed.W, changed.W);
        });
    }

    /// <summary>The picture as a texture that paints what was recorded, in order, when its pixels are first needed.</summary>
    public Texture2D ToTexture(string name)
    {
        Action<Vector4[]>[] strokes = [.. m_strokes];
        return Texture2D.Deferred(Width, Height, name, () => Render(strokes));
    }

    /// <summary>
    /// A texture that records <paramref name="paint"/> onto a new canvas and paints it only when its
    /// pixels are first needed: a large picture's recording (its shapes and their code) costs
    /// nothing until then.
    /// </summary>
    public static Texture2D Deferred(int width, int height, float pixelsPerUnit, string name, Action<PictureCanvas> paint) =>
        Texture2D.Deferred(width, height, name, () =>
        {
            PictureCanvas canvas = new(width, height, pixelsPerUnit);
            paint(canvas);
            return canvas.Render([.. canvas.m_strokes]);
        });

    private byte[] Render(Action<Vector4[]>[] strokes)
    {
        var pixels = new Vector4[Width * Height];
        foreach (Action<Vector4[]> stroke in strokes)
        {
            stroke(pixels);
        }
        return ToBytes(pixels);
    }

    private byte[] ToBytes(Vector4[] pixels)
    {
        byte[] bytes = new byte[Width * Height * 4];
        Rows(Height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (y) =>
        {
            Vector4 top = new(255f);
            for (int i = y * Width; i < (y + 1) * Width; i++)
            {
                Vector4 premultiplied = pixels[i];
                float a = premultiplied.W;
                if (a <= 1e-6f)
                {
                    continue;
                }
                Vector4 c = Vector4.Clamp(new Vector4(premultiplied.X / a, premultiplied.Y / a, premultiplied.Z / a, a) * 255f, Vector4.Zero, top) + new Vector4(0.5f);
                int b = i * 4;
                bytes[b] = (byte)c.X;
                bytes[b + 1] = (byte)c.Y;
                bytes[b + 2] = (byte)c.Z;
                bytes[b + 3] = (byte)c.W;
            }
        });
        return bytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Blend(Vector4[] pixels, int index, Vector4 color, float coverage)
    {
        float a = color.W * coverage;
        Vector4 source = new(color.X * a, color.Y * a, color.Z * a, a);
        pixels[index] = source + (pixels[index] * (1f - a));
    }

    /// <summary>The canvas pixels (clamped to the canvas) whose centres may fall in <paramref name="area"/>.</summary>
    public (int X0, int Y0, int X1, int Y1) PixelRect(Area area)
    {
        float ppu = PixelsPerUnit;
        int x0 = Math.Max(0, (int)MathF.Floor((area.Min.X * ppu) + (Width * 0.5f)));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((area.Max.X * ppu) + (Width * 0.5f)));
        int y0 = Math.Max(0, (int)MathF.Floor((Height * 0.5f) - (area.Max.Y * ppu)));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling((Height * 0.5f) - (area.Min.Y * ppu)));
        return (x0, y0, x1, y1);
    }

    /// <summary>
    /// Runs <paramref name="row"/> for 0 … <paramref name="count"/> − 1, across threads when
    /// there are at least <paramref name="parallelFrom"/>.
    /// </summary>
    public static void Rows(int count, Action<int> row, int parallelFrom = PARALLEL_ROWS)
    {
        if (count >= parallelFrom)
        {
            Parallel.For(0, count, row);
            return;
        }
        for (int i = 0; i < count; i++)
        {
            row(i);
        }
    }

    private void ForEachPixel(Area area, Action<Vector2, int> visit)
    {
        (int x0, int y0, int x1, int y1) = PixelRect(area);
        Rows(y1 - y0 + 1, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (row) =>
        {
            int y = y0 + row;
            for (int x = x0; x <= x1; x++)
            {
                visit(ToLocal(x, y), (y * Width) + x);
            }
        });
    }

    private static Vector4 Straighten(Vector4 premultiplied) =>
        premultiplied.W <= 1e-6f
            ? Vector4.Zero
            : new Vector4(premultiplied.X / premultiplied.W, premultiplied.Y / premultiplied.W, premultiplied.Z / premultiplied.W, premultiplied.W);
}
