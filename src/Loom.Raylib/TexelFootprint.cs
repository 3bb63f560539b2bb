using System.Numerics;
using Loom.Maths;
using Loom.Rendering;

namespace Loom.Raylib;

/// <summary>
/// How many texels of its picture a screen pixel of a sprite's quad spans, the fewest and the
/// most over the part of the quad within the camera's view: the GL's measure (the longer of the
/// texel steps one pixel across and one pixel down make) that picks the mipmap level it samples.
/// </summary>
/// <remarks>
/// Taken at the corners of that part and half-way along its edges: under perspective the measure
/// grows with the distance, so these bound it but for a little, which the caller leaves room for.
/// </remarks>
internal static class TexelFootprint
{
    // The unit square cut by the view's five planes has at most nine corners.
    private const int MAX_CORNERS = 12;

    /// <summary>
    /// The range over the visible part of <paramref name="quad"/> seen by <paramref name="camera"/>
    /// in <paramref name="pixelHeight"/> pixels from top to bottom: from 0 to infinity where it is
    /// seen edge on; false when none of it is in view.
    /// </summary>
    public static bool TryRange(Camera camera, in SpriteQuad quad, float pixelHeight, out float fewest, out float most)
    {
        fewest = float.MaxValue;
        most = 0f;
        Matrix4x4 toCamera = camera.WorldToCameraMatrix;
        var plane = new Mapping(
            Vector3.Transform(quad.Origin, toCamera),
            Vector3.TransformNormal(quad.Across, toCamera),
            Vector3.TransformNormal(quad.Up, toCamera),
            quad.Texture.Width * quad.Uv.Width,
            quad.Texture.Height * quad.Uv.Height);
        Span<Vector2> corners = stackalloc Vector2[MAX_CORNERS];
        Span<Vector2> spare = stackalloc Vector2[MAX_CORNERS];
        int count = InView(camera, plane, corners, spare);
        if (count < 3)
        {
            return false;
        }
        float scale = camera.Orthographic
            ? pixelHeight / (2f * camera.OrthographicSize)
            : pixelHeight / (2f * MathF.Tan(camera.FieldOfView * Mathf.DEG2RAD * 0.5f));
        for (int i = 0; i < count; i++)
        {
            Vector2 next = corners[(i + 1) % count];
            if (!plane.TryTexelsPerPixel(corners[i], scale, camera.Orthographic, out float atCorner)
                || !plane.TryTexelsPerPixel((corners[i] + next) * 0.5f, scale, camera.Orthographic, out float halfWay))
            {
                (fewest, most) = (0f, float.PositiveInfinity);
                return true;
            }
            fewest = MathF.Min(fewest, MathF.Min(atCorner, halfWay));
            most = MathF.Max(most, MathF.Max(atCorner, halfWay));
        }
        return true;
    }

    // The unit square of (s, t) cut to the camera's view: in front of the near plane and within
    // the four sides. Returns how many corners are left in corners.
    private static int InView(Camera camera, Mapping plane, Span<Vector2> corners, Span<Vector2> spare)
    {
        corners[0] = new Vector2(0f, 0f);
        corners[1] = new Vector2(1f, 0f);
        corners[2] = new Vector2(1f, 1f);
        corners[3] = new Vector2(0f, 1f);
        int count = 4;
        float halfHeight = camera.Orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * Mathf.DEG2RAD * 0.5f);
        float halfWidth = halfHeight * camera.Aspect;
        // Each side as a + b·p ≥ 0 over camera-space points p; orthographic sides do not widen with z.
        float widen = camera.Orthographic ? 0f : 1f;
        float fixedPart = camera.Orthographic ? 1f : 0f;
        Span<Vector4> sides =
        [
            new(0f, 0f, 1f, -camera.NearClipPlane),
            new(-1f, 0f, halfWidth * widen, halfWidth * fixedPart),
            new(1f, 0f, halfWidth * widen, halfWidth * fixedPart),
            new(0f, -1f, halfHeight * widen, halfHeight * fixedPart),
            new(0f, 1f, halfHeight * widen, halfHeight * fixedPart),
        ];
        foreach (Vector4 side in sides)
        {
            count = Cut(corners, count, spare, side, plane);
            if (count < 3)
            {
                return 0;
            }
        }
        return count;
    }

    // Sutherland-Hodgman: the polygon's part on the inner side of side, written back into polygon.
    private static int Cut(Span<Vector2> polygon, int count, Span<Vector2> spare, Vector4 side, Mapping plane)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % count];
            float da = Inside(side, plane.At(a));
            float db = Inside(side, plane.At(b));
            if (da >= 0f)
            {
                spare[kept++] = a;
            }
            if ((da >= 0f) != (db >= 0f))
            {
                spare[kept++] = Vector2.Lerp(a, b, da / (da - db));
            }
        }
        spare[..kept].CopyTo(polygon);
        return kept;
    }

    private static float Inside(Vector4 side, Vector3 point) => (side.X * point.X) + (side.Y * point.Y) + (side.Z * point.Z) + side.W;

    /// <summary>The quad's (s, t) to camera space, and to texels: <see cref="TexelsAcross"/> over s, <see cref="TexelsUp"/> over t.</summary>
    private readonly record struct Mapping(Vector3 Origin, Vector3 Across, Vector3 Up, float TexelsAcross, float TexelsUp)
    {
        public Vector3 At(Vector2 st) => Origin + (st.X * Across) + (st.Y * Up);

        // The screen position's derivatives over (s, t), inverted to (s, t) over screen pixels,
        // then scaled to texels: the longer of the steps one pixel across and one down make.
        public bool TryTexelsPerPixel(Vector2 st, float scale, bool orthographic, out float texels)
        {
            texels = 0f;
            Vector3 p = At(st);
            float z = orthographic ? 1f : p.Z;
            if (z <= 1e-6f)
            {
                return false;
            }
            float zs = orthographic ? 0f : Across.Z;
            float zt = orthographic ? 0f : Up.Z;
            float inverse = scale / (z * z);
            float xs = ((Across.X * z) - (p.X * zs)) * inverse;
            float xt = ((Up.X * z) - (p.X * zt)) * inverse;
            float ys = ((Across.Y * z) - (p.Y * zs)) * inverse;
            float yt = ((Up.Y * z) - (p.Y * zt)) * inverse;
            float determinant = (xs * yt) - (xt * ys);
            if (MathF.Abs(determinant) < 1e-12f)
            {
                return false;
            }
            var perPixelAcross = new Vector2(TexelsAcross * yt, TexelsUp * -ys);
            var perPixelDown = new Vector2(TexelsAcross * -xt, TexelsUp * xs);
            texels = MathF.Max(perPixelAcross.Length(), perPixelDown.Length()) / MathF.Abs(determinant);
            return true;
        }
    }
}
