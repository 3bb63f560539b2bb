using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Loom.Raylib;

/// <summary>
/// Thick 3-D polylines drawn as flat ribbons of quads, joined with mitres so corners stay
/// closed. Positions are in Loom's space. A ribbon shows its face to the side its normal
/// points to; from behind it is culled.
/// </summary>
/// <remarks>Call between <c>BeginMode3D</c> and <c>EndMode3D</c>.</remarks>
public static class Ribbon3D
{
    // A mitre longer than this many half-widths (a very sharp turn) is cut short.
    private const float MITRE_LIMIT = 2f;

    /// <summary>
    /// A ribbon lying in the plane with normal <paramref name="normal"/> (a seam on cloth, say);
    /// <paramref name="widths"/> and <paramref name="colors"/> hold one value for the whole
    /// ribbon or one per point.
    /// </summary>
    public static void DrawInPlane(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<RlColor> colors, Vector3 normal) =>
        Draw(points, widths, colors, normal, default, facing: false);

    /// <summary>A ribbon turned at every point toward <paramref name="viewer"/> (usually the camera).</summary>
    public static void DrawFacing(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<RlColor> colors, Vector3 viewer) =>
        Draw(points, widths, colors, default, viewer, facing: true);

    private static void Draw(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, ReadOnlySpan<RlColor> colors, Vector3 normal, Vector3 viewer, bool facing)
    {
        CheckPerPoint(widths.Length, points.Length, nameof(widths));
        CheckPerPoint(colors.Length, points.Length, nameof(colors));
        if (points.Length < 2)
        {
            return;
        }
        Rlgl.CheckRenderBatchLimit(4 * (points.Length - 1));
        // Quads right after a textured quad would continue its draw call and sample its
        // texture; the plain white texture keeps the vertex colours as they are.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Vector3 previousLeft = default;
        Vector3 previousRight = default;
        RlColor previousColor = default;
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 n = facing ? Vector3.Normalize(viewer - points[i]) : normal;
            Vector3 offset = Offset(points, i, n) * (At(widths, i) * 0.5f);
            Vector3 left = points[i] - offset;
            Vector3 right = points[i] + offset;
            RlColor color = At(colors, i);
            if (i > 0)
            {
                // Counter-clockwise seen from the normal's side: the side that is not culled.
                Vertex(previousLeft, previousColor);
                Vertex(previousRight, previousColor);
                Vertex(right, color);
                Vertex(left, color);
            }
            (previousLeft, previousRight, previousColor) = (left, right, color);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The sideways direction at point i, scaled so the ribbon keeps its width across both
    // segments that meet there (a mitre).
    private static Vector3 Offset(ReadOnlySpan<Vector3> points, int i, Vector3 normal)
    {
        Vector3 incoming = i > 0 ? Direction(points[i - 1], points[i]) : Vector3.Zero;
        Vector3 outgoing = i < points.Length - 1 ? Direction(points[i], points[i + 1]) : Vector3.Zero;
        Vector3 tangent = incoming + outgoing;
        if (tangent.LengthSquared() < 1e-12f)
        {
            tangent = outgoing != Vector3.Zero ? outgoing : incoming;
        }
        Vector3 side = Side(normal, tangent);
        Vector3 segmentSide = Side(normal, outgoing != Vector3.Zero ? outgoing : incoming);
        float cos = Vector3.Dot(side, segmentSide);
        return side * MathF.Min(1f / MathF.Max(cos, 1e-6f), MITRE_LIMIT);
    }

    private static Vector3 Side(Vector3 normal, Vector3 direction)
    {
        Vector3 side = Vector3.Cross(normal, direction);
        return side.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(side);
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        return d.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(d);
    }

    private static void Vertex(Vector3 loom, RlColor color)
    {
        Vector3 gl = GlSpace.ToGl(loom);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(gl.X, gl.Y, gl.Z);
    }

    private static T At<T>(ReadOnlySpan<T> values, int i) => values.Length == 1 ? values[0] : values[i];

    private static void CheckPerPoint(int count, int points, string name)
    {
        if (count != 1 && count != points)
        {
            throw new ArgumentException($"Give one {name[..^1]} for the whole ribbon or one per point ({points}); got {count}.", name);
        }
    }
}
