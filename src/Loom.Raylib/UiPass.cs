using System.Numerics;
using Loom.Maths;
using Loom.UI;
using Raylib_cs;
using Color = Loom.Maths.Color;
using Image = Loom.UI.Image;

namespace Loom.Raylib;

/// <summary>
/// The root canvases over the 3-D scene, in their draw order: images as their fill geometry
/// (radial fills included), texts as their laid-out pieces in the faces their tags ask for.
/// </summary>
/// <remarks>Other graphics (ones that only catch the pointer) draw nothing.</remarks>
internal sealed class UiPass
{
    private readonly TextureCache m_textures;
    private readonly TextPainter m_text;
    private readonly Vector2[] m_positions = new Vector2[Image.MAX_FILL_VERTICES];
    private readonly Vector2[] m_uvs = new Vector2[Image.MAX_FILL_VERTICES];
    private float m_screenHeight;

    public UiPass(TextureCache textures, TextPainter text)
    {
        m_textures = textures;
        m_text = text;
    }

    /// <summary>How many graphics the last frame drew.</summary>
    public int DrawnCount { get; private set; }

    /// <param name="canvases">The canvases to draw.</param>
    /// <param name="screenHeight">The window's height in pixels.</param>
    /// <param name="meter">Counts each graphic's pixels, in a measured frame; null in others.</param>
    public void Draw(CanvasRegistry canvases, int screenHeight, FillMeter? meter = null)
    {
        DrawnCount = 0;
        m_screenHeight = screenHeight;
        IReadOnlyList<Canvas> roots = canvases.RootCanvases;
        // Fill geometry winds either way round; the batch is drawn before culling changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int c = 0; c < roots.Count; c++)
        {
            IReadOnlyList<Graphic> graphics = roots[c].DrawList;
            for (int g = 0; g < graphics.Count; g++)
            {
                meter?.Begin(graphics[g].SceneObject.Name, blended: true);
                switch (graphics[g])
                {
                    case Image image:
                        DrawImage(image);
                        break;
                    case Text text:
                        DrawText(text);
                        break;
                }
                meter?.End();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(Image image)
    {
        Color color = image.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }
        int count = image.GetFillGeometry(m_positions, m_uvs);
        if (count < 3)
        {
            return;
        }
        Matrix4x4 toScreen = image.LocalToScreenMatrix;
        uint texture = Rlgl.GetTextureIdDefault();
        if (image.Sprite is { } sprite)
        {
            // The scene may have left its picture sampled in one level, chosen for how it showed there.
            m_textures.SampleLevel(sprite.Texture, TextureCache.EVERY_LEVEL);
            texture = m_textures.Get(sprite.Texture).Id;
        }
        var tint = RaylibColors.From(color);
        Rlgl.CheckRenderBatchLimit(3 * (count - 2));
        // A texture change opens a new draw call without setting its primitive kind, and a
        // change of kind resets the texture: set the texture, begin, then set it again so the
        // draw call has both (otherwise stale quads from earlier draws garble the fan).
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i < count - 1; i++)
        {
            Vertex(0, toScreen);
            Vertex(i, toScreen);
            Vertex(i + 1, toScreen);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        DrawnCount++;
    }

    private void Vertex(int index, Matrix4x4 toScreen)
    {
        Vector2 p = Vector2.Transform(m_positions[index], toScreen);
        Rlgl.TexCoord2f(m_uvs[index].X, m_uvs[index].Y);
        Rlgl.Vertex2f(p.X, m_screenHeight - p.Y);
    }

    private void DrawText(Text text)
    {
        TextLayout layout = text.Layout;
        IReadOnlyList<TextPiece> pieces = layout.Pieces;
        if (pieces.Count == 0)
        {
            return;
        }
        Matrix4x4 toScreen = text.LocalToScreenMatrix;
        float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        // Screen y runs down, so a turn that is counter-clockwise in Loom is clockwise for raylib.
        float rotation = -MathF.Atan2(toScreen.M12, toScreen.M11) * Mathf.RAD2DEG;
        for (int i = 0; i < pieces.Count; i++)
        {
            TextPiece piece = pieces[i];
            Vector2 topLeft = Vector2.Transform(piece.Position, toScreen);
            m_text.Draw(piece.Value, new Vector2(topLeft.X, m_screenHeight - topLeft.Y), piece.FontSize * scale,
                TextPainter.FaceOf(piece.Bold, piece.Italic), RaylibColors.From(text.GetPieceColor(piece)), rotation);
        }
        DrawnCount++;
    }
}
