using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Loom.Raylib;

/// <summary>Textured quads in 3-D, positioned in Loom's space; the side facing away is culled.</summary>
/// <remarks>Call between <c>BeginMode3D</c> and <c>EndMode3D</c>.</remarks>
public static class Quad3D
{
    /// <summary>
    /// A picture lying on the x-z plane around <paramref name="center"/>, facing up (+y):
    /// <paramref name="size"/>.X along x, .Y along z, the picture's top row toward +z.
    /// </summary>
    public static void DrawOnXZ(Texture2D texture, Vector3 center, Vector2 size, RlColor tint)
    {
        Vector3 x = new(size.X * 0.5f, 0f, 0f);
        Vector3 z = new(0f, 0f, size.Y * 0.5f);
        Draw(texture, center - x - z, center + x - z, center + x + z, center - x + z, new Rectangle(0f, 0f, 1f, 1f), tint);
    }

    /// <summary>
    /// The part <paramref name="uv"/> of a picture (0..1, v = 0 at its top row) on four corners
    /// given counter-clockwise as seen from the side that shows it: bottom left, bottom right,
    /// top right, top left of the picture.
    /// </summary>
    public static void Draw(Texture2D texture, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Rectangle uv, RlColor tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        // Beginning another kind of primitive resets the batch's texture, and a texture change
        // opens a draw call without setting its kind: set, begin, set again, so the draw call
        // holds quads with this texture whatever was drawn before.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Corner(bottomLeft, uv.X, uv.Y + uv.Height);
        Corner(bottomRight, uv.X + uv.Width, uv.Y + uv.Height);
        Corner(topRight, uv.X + uv.Width, uv.Y);
        Corner(topLeft, uv.X, uv.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Triangles of a sprite's quad, three (s, t) points each, textured as the whole quad is.</summary>
    internal static void DrawTriangles(SpriteQuad quad, List<Vector2> pieces)
    {
        Rlgl.CheckRenderBatchLimit(pieces.Count);
        // As in Draw: set the texture, begin, set it again.
        Rlgl.SetTexture(quad.Texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(quad.Texture.Id);
        Rlgl.Color4ub(quad.Color.R, quad.Color.G, quad.Color.B, quad.Color.A);
        for (int i = 0; i < pieces.Count; i++)
        {
            Vector2 uv = quad.UvAt(pieces[i]);
            Corner(quad.At(pieces[i]), uv.X, uv.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 loom, float u, float v)
    {
        Vector3 gl = GlSpace.ToGl(loom);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(gl.X, gl.Y, gl.Z);
    }
}
