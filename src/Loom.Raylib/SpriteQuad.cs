using System.Numerics;
using Loom.Maths;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Loom.Raylib;

/// <summary>
/// A sprite as a frame draws it: the quad over the part of its picture with colour, where a point
/// (s, t) of the unit square lies at <see cref="Origin"/> + s <see cref="Across"/> + t
/// <see cref="Up"/> and shows <see cref="Uv"/> from its left and bottom; and its cores, the parts
/// every pixel of which it paints fully opaque.
/// </summary>
/// <param name="Texture">The picture on the GPU.</param>
/// <param name="Origin">The quad's bottom left corner, in world space.</param>
/// <param name="Across">From its bottom left corner to its bottom right one.</param>
/// <param name="Up">From its bottom left corner to its top left one.</param>
/// <param name="Uv">The part of the picture on it (v = 0 at the top; a negative size flips).</param>
/// <param name="Color">The tint.</param>
/// <param name="Opaque">Whether all of it is painted fully opaque.</param>
/// <param name="OpaqueRects">The picture's opaque rectangles (texture coordinates); none under a translucent tint.</param>
/// <param name="Margin">Texels each core keeps from its rectangle's edges.</param>
/// <param name="ScreenPixels">About how many screen pixels the whole quad covers (at the least).</param>
internal readonly record struct SpriteQuad(Texture2D Texture, Vector3 Origin, Vector3 Across, Vector3 Up, Rectangle Uv, RlColor Color, bool Opaque, Rect[] OpaqueRects, float Margin, float ScreenPixels)
{
    /// <summary>The whole quad in (s, t).</summary>
    public static readonly Rect Unit = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Texels kept between a core and the picture's see-through parts, per texel a screen pixel
    /// covers (at least one): filtering, and the mipmap level a minified picture is sampled in,
    /// blend texels that far in.
    /// </summary>
    public const float CORE_MARGIN_PER_TEXEL = 4f;

    /// <summary>Texels kept besides, so the core's edge lies pixels away from the edge of what is drawn.</summary>
    public const float CORE_MARGIN = 2f;

    /// <summary>How many cores it may have; <see cref="TryGetCore"/> tells which are left once their margin is taken.</summary>
    public int CoreCount => OpaqueRects.Length;

    public Vector3 Normal => Vector3.Cross(Across, Up);

    public Vector3 At(Vector2 st) => Origin + (st.X * Across) + (st.Y * Up);

    public Vector2 UvAt(Vector2 st) => new(Uv.X + (st.X * Uv.Width), Uv.Y + ((1f - st.Y) * Uv.Height));

    /// <summary>
    /// The quad with the corners (bottom left, top left, top right, bottom right) and part of its
    /// picture that <see cref="VisiblePart"/> narrowed it to, where it is drawn at
    /// <paramref name="pixelsPerUnit"/> screen pixels a world unit at the least.
    /// </summary>
    public static SpriteQuad Make(Texture2D texture, ReadOnlySpan<Vector3> corners, Rectangle uv, RlColor color, PixelCoverage coverage, float pixelsPerUnit)
    {
        bool solid = color.A == byte.MaxValue;
        var quad = new SpriteQuad(texture, corners[0], corners[3] - corners[0], corners[1] - corners[0], uv, color, solid && coverage.Opaque, solid ? coverage.Cores : [], 0f, 0f);
        return quad with
        {
            Margin = CORE_MARGIN + (CORE_MARGIN_PER_TEXEL * MathF.Max(1f, quad.TexelsPerPixel(pixelsPerUnit))),
            ScreenPixels = quad.Normal.Length() * pixelsPerUnit * pixelsPerUnit,
        };
    }

    /// <summary>Core <paramref name="index"/> in (s, t), its margin taken and cut to the quad; false when nothing of it is left.</summary>
    public bool TryGetCore(int index, out Rect core)
    {
        core = default;
        Rect r = OpaqueRects[index];
        float du = Margin / Texture.Width;
        float dv = Margin / Texture.Height;
        if (r.Width <= 2f * du || r.Height <= 2f * dv)
        {
            return false;
        }
        // Texture coordinates to (s, t); a flipped part (negative size) turns the rectangle round.
        (float s0, float s1) = Sorted((r.XMin + du - Uv.X) / Uv.Width, (r.XMax - du - Uv.X) / Uv.Width);
        (float t0, float t1) = Sorted(1f - ((r.YMax - dv - Uv.Y) / Uv.Height), 1f - ((r.YMin + dv - Uv.Y) / Uv.Height));
        s0 = Math.Clamp(s0, 0f, 1f);
        s1 = Math.Clamp(s1, 0f, 1f);
        t0 = Math.Clamp(t0, 0f, 1f);
        t1 = Math.Clamp(t1, 0f, 1f);
        if (s1 <= s0 || t1 <= t0)
        {
            return false;
        }
        core = new Rect(s0, t0, s1 - s0, t1 - t0);
        return true;
    }

    /// <summary>Texels of the picture to a screen pixel, along the quad's denser direction, at <paramref name="pixelsPerUnit"/> screen pixels a world unit.</summary>
    public float TexelsPerPixel(float pixelsPerUnit)
    {
        float across = Texture.Width * MathF.Abs(Uv.Width) / MathF.Max(Across.Length(), 1e-6f);
        float up = Texture.Height * MathF.Abs(Uv.Height) / MathF.Max(Up.Length(), 1e-6f);
        return MathF.Max(across, up) / MathF.Max(pixelsPerUnit, 1e-6f);
    }

    /// <summary>Where on this quad's plane <paramref name="point"/> (in it) lies, in (s, t).</summary>
    public Vector2 ToSt(Vector3 point)
    {
        Vector3 d = point - Origin;
        float aa = Vector3.Dot(Across, Across);
        float au = Vector3.Dot(Across, Up);
        float uu = Vector3.Dot(Up, Up);
        float ad = Vector3.Dot(Across, d);
        float ud = Vector3.Dot(Up, d);
        float det = (aa * uu) - (au * au);
        return new Vector2(((uu * ad) - (au * ud)) / det, ((aa * ud) - (au * ad)) / det);
    }

    private static (float, float) Sorted(float a, float b) => a <= b ? (a, b) : (b, a);
}
