using System.Numerics;
using Loom.Maths;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Loom.Raylib;

/// <summary>
/// A sprite as a frame draws it: the quad over the part of its picture with colour, where a point
/// (s, t) of the unit square lies at <see cref="Origin"/> + s <see cref="Across"/> + t
/// <see cref="Up"/> and shows <see cref="Uv"/> from its left and bottom; and its
/// <see cref="Core"/>, the part every pixel of which it paints fully opaque.
/// </summary>
internal readonly record struct SpriteQuad(Texture2D Texture, Vector3 Origin, Vector3 Across, Vector3 Up, Rectangle Uv, RlColor Color, bool Opaque, Rect Core)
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

    public bool HasCore => Core.Width > 0f && Core.Height > 0f;

    public Vector3 Normal => Vector3.Cross(Across, Up);

    public Vector3 At(Vector2 st) => Origin + (st.X * Across) + (st.Y * Up);

    public Vector2 UvAt(Vector2 st) => new(Uv.X + (st.X * Uv.Width), Uv.Y + ((1f - st.Y) * Uv.Height));

    /// <summary>
    /// The quad with the corners (bottom left, top left, top right, bottom right) and part of its
    /// picture that <see cref="VisiblePart"/> narrowed it to; its core from the picture's opaque
    /// rectangle (<see cref="PixelCoverage.Core"/>), where it is drawn at
    /// <paramref name="pixelsPerUnit"/> screen pixels a world unit at the least.
    /// </summary>
    public static SpriteQuad Make(Texture2D texture, ReadOnlySpan<Vector3> corners, Rectangle uv, RlColor color, PixelCoverage coverage, float pixelsPerUnit)
    {
        bool solid = color.A == byte.MaxValue;
        var quad = new SpriteQuad(texture, corners[0], corners[3] - corners[0], corners[1] - corners[0], uv, color, solid && coverage.Opaque, default);
        Rect opaqueRect = coverage.Opaque ? new Rect(0f, 0f, 1f, 1f) : coverage.Core;
        if (!solid || opaqueRect.Width <= 0f || opaqueRect.Height <= 0f)
        {
            return quad;
        }
        float margin = CORE_MARGIN + (CORE_MARGIN_PER_TEXEL * MathF.Max(1f, quad.TexelsPerPixel(pixelsPerUnit)));
        float du = margin / texture.Width;
        float dv = margin / texture.Height;
        // Texture coordinates to (s, t); a flipped part (negative size) turns the rectangle round.
        (float s0, float s1) = Sorted((opaqueRect.XMin + du - uv.X) / uv.Width, (opaqueRect.XMax - du - uv.X) / uv.Width);
        (float t0, float t1) = Sorted(1f - ((opaqueRect.YMax - dv - uv.Y) / uv.Height), 1f - ((opaqueRect.YMin + dv - uv.Y) / uv.Height));
        if (opaqueRect.Width <= 2f * du || opaqueRect.Height <= 2f * dv)
        {
            return quad;
        }
        s0 = Math.Clamp(s0, 0f, 1f);
        s1 = Math.Clamp(s1, 0f, 1f);
        t0 = Math.Clamp(t0, 0f, 1f);
        t1 = Math.Clamp(t1, 0f, 1f);
        return s1 > s0 && t1 > t0 ? quad with { Core = new Rect(s0, t0, s1 - s0, t1 - t0) } : quad;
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
