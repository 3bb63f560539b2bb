using System.Numerics;
using Loom.Raylib;
using Raylib_cs;
using LoomTexture = Loom.Rendering.Texture2D;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Hemline.Bench.PlainRaylib;

/// <summary>
/// The primitives of a start screen drawn straight through Raylib-cs: a full-screen picture,
/// a rounded panel, a big title, a button with its label and a row of icons, optionally with
/// the 3-D garment and its seam ribbon underneath.
/// </summary>
internal sealed class PlainStartScreen : IDisposable
{
    private const int ICON_COUNT = 4;
    private const int ICON_SIZE = 64;
    private const int SEAM_POINTS = 200;

    private static readonly RlColor s_panel = new(255, 250, 240, 225);
    private static readonly RlColor s_button = new(226, 84, 112, 255);
    private static readonly RlColor s_ink = new(60, 40, 50, 255);
    private static readonly RlColor s_seam = new(250, 250, 250, 255);

    private readonly TextureCache m_textures = new();
    private readonly FontLibrary m_fonts;
    private readonly LoomTexture m_background;
    private readonly LoomTexture m_icon;
    private readonly LoomTexture m_garment;
    private readonly Vector3[] m_seam = new Vector3[SEAM_POINTS];
    private readonly bool m_with3D;

    public PlainStartScreen(int width, int height, bool with3D)
    {
        m_with3D = with3D;
        m_fonts = new FontLibrary(64, ["Hemline", "Play", "Level 1"]);
        m_background = Gradient(width, height);
        m_icon = Disc(ICON_SIZE);
        m_garment = Checker(1024, 64);
        m_garment.Mipmaps = true;
        for (int i = 0; i < SEAM_POINTS; i++)
        {
            float t = i / (SEAM_POINTS - 1f);
            m_seam[i] = new Vector3(MathF.Sin(t * MathF.Tau) * 2f, 0.01f, (t * 6f) - 3f);
        }
    }

    public void Draw(int width, int height)
    {
        RL.ClearBackground(RlColor.Black);
        DrawTexture(m_background, new Rectangle(0, 0, width, height));
        if (m_with3D)
        {
            Draw3D();
        }
        var panel = new Rectangle(width * 0.08f, height * 0.12f, width * 0.84f, height * 0.3f);
        RL.DrawRectangleRounded(panel, 0.2f, 12, s_panel);
        DrawCentred("Hemline", width / 2f, panel.Y + (panel.Height * 0.35f), 72f, FontFace.Bold, s_ink);
        DrawCentred("Level 1", width / 2f, panel.Y + (panel.Height * 0.75f), 32f, FontFace.Regular, s_ink);
        var button = new Rectangle(width * 0.2f, height * 0.7f, width * 0.6f, height * 0.09f);
        RL.DrawRectangleRounded(button, 0.5f, 12, s_button);
        DrawCentred("Play", width / 2f, button.Y + (button.Height / 2f), 48f, FontFace.Bold, RlColor.White);
        float gap = (width - (ICON_COUNT * ICON_SIZE)) / (ICON_COUNT + 1f);
        for (int i = 0; i < ICON_COUNT; i++)
        {
            DrawTexture(m_icon, new Rectangle(gap + (i * (ICON_SIZE + gap)), height * 0.86f, ICON_SIZE, ICON_SIZE));
        }
    }

    public void Dispose()
    {
        m_textures.Dispose();
        m_fonts.Dispose();
    }

    private void Draw3D()
    {
        var view = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 3f);
        RL.BeginMode3D(GlSpace.PerspectiveCamera(new Vector3(0f, 7f, -4f), view, 60f));
        Quad3D.DrawOnXZ(m_textures.Get(m_garment), Vector3.Zero, new Vector2(6f, 6f), RlColor.White);
        Ribbon3D.DrawInPlane(m_seam, [0.08f], [s_seam], Vector3.UnitY);
        RL.EndMode3D();
    }

    private void DrawTexture(LoomTexture texture, Rectangle destination)
    {
        Texture2D gpu = m_textures.Get(texture);
        RL.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), destination, Vector2.Zero, 0f, RlColor.White);
    }

    private void DrawCentred(string text, float x, float y, float size, FontFace face, RlColor color)
    {
        Vector2 extent = m_fonts.Measure(text, size, face);
        RL.DrawTextEx(m_fonts.Get(face), text, new Vector2(x - (extent.X / 2f), y - (extent.Y / 2f)), size, 0f, color);
    }

    private static LoomTexture Gradient(int width, int height)
    {
        var texture = new LoomTexture(width, height, "gradient");
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool stripe = ((x + y) / 24) % 2 == 0;
                float t = y / (float)height;
                texture.SetPixel(x, y, new Loom.Color(0.55f + (0.3f * t), stripe ? 0.75f : 0.7f, 0.85f - (0.2f * t)));
            }
        }
        texture.Apply();
        return texture;
    }

    private static LoomTexture Checker(int size, int square)
    {
        var texture = new LoomTexture(size, size, "garment");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool dark = ((x / square) + (y / square)) % 2 == 0;
                texture.SetPixel(x, y, dark ? new Loom.Color(0.2f, 0.3f, 0.6f) : new Loom.Color(0.85f, 0.85f, 0.95f));
            }
        }
        texture.Apply();
        return texture;
    }

    private static LoomTexture Disc(int size)
    {
        var texture = new LoomTexture(size, size, "icon");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                texture.SetPixel(x, y, new Loom.Color(1f, 0.85f, 0.3f, Math.Clamp(r - d, 0f, 1f)));
            }
        }
        texture.Apply();
        return texture;
    }
}
