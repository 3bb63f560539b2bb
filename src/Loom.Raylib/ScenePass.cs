using System.Numerics;
using Loom.Maths;
using Loom.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Color = Loom.Maths.Color;
using Material = Loom.Rendering.Material;
using RlColor = Raylib_cs.Color;
using LoomTexture = Loom.Rendering.Texture2D;
using Texture2D = Raylib_cs.Texture2D;

namespace Loom.Raylib;

/// <summary>
/// The 3-D scene: the window cleared, then every enabled camera in increasing depth clears its
/// rectangle and draws the sprite and line renderers in the registry's order (sorting order,
/// then far to near), each sprite over the part of its picture that has colour.
/// </summary>
/// <remarks>
/// Drawing order alone decides what covers what, as the sorting asks: there is no depth test,
/// and both sides of sprites and ribbons show.
/// </remarks>
internal sealed class ScenePass
{
    /// <summary>
    /// The fewest screen pixels a sprite's core covers to be drawn without blending: what the
    /// software rasteriser saves on fewer costs less than the two draw calls it takes.
    /// </summary>
    public const float MIN_UNBLENDED_PIXELS = 16384f;

    private readonly TextureCache m_textures;
    private readonly GlColorClear m_clear = new();
    private readonly List<Camera> m_cameras = new();
    private readonly List<Renderer> m_drawOrder = new();
    private readonly LineBuffers m_line = new();
    private readonly Vector3[] m_corners = new Vector3[4];
    // The sprites of the camera being drawn, in drawing order, and for each renderer of the
    // draw order the index of its sprite among them (-1: not a sprite, or not drawn).
    private readonly List<SpriteQuad> m_quads = new();
    private readonly List<int> m_quadOf = new();
    // For each sprite of m_quads its picture, and for each picture of this camera's sprites the
    // fewest and most texels a pixel of them spans.
    private readonly List<LoomTexture> m_pictures = new();
    private readonly Dictionary<LoomTexture, (float Fewest, float Most, int Levels)> m_spans = new(ReferenceEqualityComparer.Instance);
    private readonly SpriteHoles m_holeFinder = new();
    private readonly HoleList m_holes = new();
    private readonly List<Rect> m_coreParts = new();
    private readonly List<Rect> m_split = new();
    private readonly List<Vector2> m_blended = new();
    private readonly List<Vector2> m_unblended = new();
    private bool m_blending = true;

    public ScenePass(TextureCache textures)
    {
        m_textures = textures;
    }

    /// <summary>How many renderers the last frame drew.</summary>
    public int DrawnCount { get; private set; }

    /// <param name="registry">The cameras and renderers to draw.</param>
    /// <param name="meter">Counts each renderer's pixels, in a measured frame; null in others.</param>
    public void Draw(RenderRegistry registry, FillMeter? meter = null)
    {
        DrawnCount = 0;
        SortCameras(registry.Cameras);
        // A first camera over the whole window clears it to its colour: one clear instead of two.
        bool firstCoversWindow = m_cameras.Count > 0 && CoversWindow(m_cameras[0]);
        m_clear.Clear(firstCoversWindow ? Background(m_cameras[0]) : RlColor.Black);
        for (int i = 0; i < m_cameras.Count; i++)
        {
            Camera camera = m_cameras[i];
            if (camera.Rect.Width <= 0f || camera.Rect.Height <= 0f)
            {
                continue;
            }
            if (i > 0 || !firstCoversWindow)
            {
                Clear(camera);
            }
            Begin(camera);
            registry.CollectDrawOrder(camera, m_drawOrder);
            PlaceSprites(camera);
            ChooseLevels(camera);
            for (int r = 0; r < m_drawOrder.Count; r++)
            {
                DrawRenderer(r, camera, meter);
            }
            Blend(on: true);
            End();
        }
        m_drawOrder.Clear();
        m_cameras.Clear();
        m_quads.Clear();
        m_quadOf.Clear();
        m_pictures.Clear();
        m_spans.Clear();
    }

    /// <summary>Sets up drawing in Loom's world space as <paramref name="camera"/> sees it, within its rectangle.</summary>
    public static void Begin(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        (int x, int y, int w, int h) = PixelArea(camera);
        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        float aspect = camera.Aspect;
        double near = camera.NearClipPlane;
        double far = camera.FarClipPlane;
        if (camera.Orthographic)
        {
            double top = camera.OrthographicSize;
            Rlgl.Ortho(-top * aspect, top * aspect, -top, top, near, far);
        }
        else
        {
            double top = near * Math.Tan(camera.FieldOfView * Mathf.DEG2RAD * 0.5);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ViewMatrix(camera.Transform.Position, camera.Transform.Rotation));
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Back to drawing in screen pixels over the whole window.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        Rlgl.EnableBackfaceCulling();
    }

    private void Clear(Camera camera)
    {
        (int x, int y, int w, int h) = PixelArea(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        m_clear.Clear(Background(camera));
        Rlgl.DisableScissorTest();
    }

    private static RlColor Background(Camera camera) => RaylibColors.From(camera.BackgroundColor with { A = 1f });

    private static bool CoversWindow(Camera camera) => PixelArea(camera) == (0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());

    // The camera's rectangle in the frame buffer's pixels, from the bottom left as OpenGL counts.
    private static (int X, int Y, int Width, int Height) PixelArea(Camera camera)
    {
        int width = RL.GetRenderWidth();
        int height = RL.GetRenderHeight();
        Rect r = camera.Rect;
        int x0 = (int)MathF.Round(r.XMin * width);
        int y0 = (int)MathF.Round(r.YMin * height);
        int x1 = (int)MathF.Round(r.XMax * width);
        int y1 = (int)MathF.Round(r.YMax * height);
        return (x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }

    private void SortCameras(IReadOnlyList<Camera> cameras)
    {
        m_cameras.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            // Insertion keeps cameras of equal depth in the order they were enabled.
            Camera camera = cameras[i];
            int at = m_cameras.Count;
            while (at > 0 && m_cameras[at - 1].Depth > camera.Depth)
            {
                at--;
            }
            m_cameras.Insert(at, camera);
        }
    }

    private void DrawRenderer(int index, Camera camera, FillMeter? meter)
    {
        Renderer renderer = m_drawOrder[index];
        if (m_quadOf[index] >= 0)
        {
            DrawSprite(m_quadOf[index], camera, renderer.SceneObject.Name, meter);
            DrawnCount++;
        }
        else if (renderer is LineRenderer line)
        {
            Blend(on: true);
            meter?.Begin(renderer.SceneObject.Name, blended: true);
            DrawLine(line, camera);
            meter?.End();
        }
    }

    // Each sprite of the draw order as it will be drawn, before any is: which part of one a
    // later one covers depends on both.
    private void PlaceSprites(Camera camera)
    {
        m_quads.Clear();
        m_quadOf.Clear();
        m_pictures.Clear();
        for (int r = 0; r < m_drawOrder.Count; r++)
        {
            if (m_drawOrder[r] is SpriteRenderer sprite && TryPlace(sprite, camera, out SpriteQuad quad))
            {
                m_quadOf.Add(m_quads.Count);
                m_quads.Add(quad);
                m_pictures.Add(sprite.Sprite!.Texture);
            }
            else
            {
                m_quadOf.Add(-1);
            }
        }
    }

    // Each mipmapped picture in the one level the GL would pick for every pixel of its sprites in
    // this view, where there is one: sampled in it alone the sprites look the same and cost less.
    private void ChooseLevels(Camera camera)
    {
        m_spans.Clear();
        float height = PixelArea(camera).Height;
        for (int i = 0; i < m_quads.Count; i++)
        {
            SpriteQuad quad = m_quads[i];
            if (quad.Texture.Mipmaps <= 1)
            {
                continue;
            }
            if (!TexelFootprint.TryRange(camera, quad, height, out float fewest, out float most))
            {
                continue;
            }
            if (m_spans.TryGetValue(m_pictures[i], out (float Fewest, float Most, int Levels) span))
            {
                (fewest, most) = (MathF.Min(fewest, span.Fewest), MathF.Max(most, span.Most));
            }
            m_spans[m_pictures[i]] = (fewest, most, quad.Texture.Mipmaps);
        }
        foreach ((LoomTexture picture, (float fewest, float most, int levels)) in m_spans)
        {
            m_textures.SampleLevel(picture, TextureCache.LevelFor(fewest, most, levels));
        }
    }

    private bool TryPlace(SpriteRenderer renderer, Camera camera, out SpriteQuad quad)
    {
        quad = default;
        Sprite? sprite = renderer.Sprite;
        if (sprite == null || !renderer.GetWorldCorners(m_corners))
        {
            return false;
        }
        Color tint = Tint(renderer);
        if (tint.A <= 0f)
        {
            return false;
        }
        Texture2D texture = m_textures.Get(sprite.Texture);
        PixelCoverage coverage = m_textures.CoverageOf(sprite.Texture);
        Rect uv = sprite.UvRect;
        var flipped = new Rectangle(
            renderer.FlipX ? uv.XMax : uv.X,
            renderer.FlipY ? uv.YMax : uv.Y,
            renderer.FlipX ? -uv.Width : uv.Width,
            renderer.FlipY ? -uv.Height : uv.Height);
        if (!VisiblePart.Narrow(m_corners, ref flipped, coverage.Visible))
        {
            return false;
        }
        quad = SpriteQuad.Make(texture, m_corners, flipped, RaylibColors.From(tint), coverage, PixelsPerUnit(camera, m_corners));
        return true;
    }

    // The fewest screen pixels a world unit of the quad takes: at its corner farthest from the camera.
    private static float PixelsPerUnit(Camera camera, ReadOnlySpan<Vector3> corners)
    {
        float height = PixelArea(camera).Height;
        if (camera.Orthographic)
        {
            return height / (2f * camera.OrthographicSize);
        }
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        float farthest = 0f;
        foreach (Vector3 corner in corners)
        {
            farthest = MathF.Max(farthest, Vector3.Dot(corner - eye, forward));
        }
        return height / (2f * MathF.Max(farthest, 1e-6f) * MathF.Tan(camera.FieldOfView * Mathf.DEG2RAD * 0.5f));
    }

    private static Color Tint(SpriteRenderer renderer) =>
        renderer.Material is Material material ? renderer.Color * material.Color : renderer.Color;

    // A sprite in pieces: what later cores cover is left out; its own cores, and all of it when
    // its picture is opaque, cover what lies below anyway and are drawn without blending.
    private void DrawSprite(int index, Camera camera, string name, FillMeter? meter)
    {
        SpriteQuad quad = m_quads[index];
        m_holeFinder.Find(camera, m_quads, index, m_holes);
        m_blended.Clear();
        m_unblended.Clear();
        if (quad.Opaque)
        {
            HoleCut.Cut(SpriteQuad.Unit, m_holes, m_unblended, m_unblended);
        }
        else
        {
            AddOwnCores(quad);
            HoleCut.Cut(SpriteQuad.Unit, m_holes, m_blended, m_unblended);
        }
        // The pieces do not overlap, so the unblended ones go first: after another sprite's
        // unblended pieces they need no change of blending.
        DrawPieces(quad, m_unblended, blended: false, name, meter);
        DrawPieces(quad, m_blended, blended: true, name, meter);
    }

    // The sprite's own cores, as filled polygons beside its holes: a core that a hole's bounds
    // reach into is split round them, so that no two polygons overlap. A small one is drawn with
    // the rest: switching blending off and on again costs two draw calls.
    private void AddOwnCores(SpriteQuad quad)
    {
        int holes = m_holes.Count;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int c = 0; c < quad.CoreCount; c++)
        {
            if (!quad.TryGetCore(c, out Rect core) || core.Width * core.Height * quad.ScreenPixels < MIN_UNBLENDED_PIXELS)
            {
                continue;
            }
            m_coreParts.Clear();
            m_coreParts.Add(core);
            for (int h = 0; h < holes; h++)
            {
                SplitRound(Bounds(m_holes[h]));
            }
            foreach (Rect part in m_coreParts)
            {
                if (m_holes.IsFull)
                {
                    return;
                }
                corners[0] = new Vector2(part.XMin, part.YMin);
                corners[1] = new Vector2(part.XMax, part.YMin);
                corners[2] = new Vector2(part.XMax, part.YMax);
                corners[3] = new Vector2(part.XMin, part.YMax);
                m_holes.Add(corners, filled: true);
            }
        }
    }

    // The core's parts with what lies inside the box taken out: up to four strips round it for each.
    private void SplitRound(Rect box)
    {
        m_split.Clear();
        foreach (Rect part in m_coreParts)
        {
            if (box.XMax <= part.XMin || box.XMin >= part.XMax || box.YMax <= part.YMin || box.YMin >= part.YMax)
            {
                m_split.Add(part);
                continue;
            }
            float y0 = MathF.Max(part.YMin, box.YMin);
            float y1 = MathF.Min(part.YMax, box.YMax);
            AddPart(part.XMin, part.YMin, part.XMax, y0);
            AddPart(part.XMin, y1, part.XMax, part.YMax);
            AddPart(part.XMin, y0, MathF.Max(part.XMin, box.XMin), y1);
            AddPart(MathF.Min(part.XMax, box.XMax), y0, part.XMax, y1);
        }
        m_coreParts.Clear();
        m_coreParts.AddRange(m_split);
    }

    private void AddPart(float x0, float y0, float x1, float y1)
    {
        if (x1 - x0 > 1e-4f && y1 - y0 > 1e-4f)
        {
            m_split.Add(new Rect(x0, y0, x1 - x0, y1 - y0));
        }
    }

    private static Rect Bounds(ReadOnlySpan<Vector2> polygon)
    {
        Vector2 min = polygon[0];
        Vector2 max = polygon[0];
        foreach (Vector2 p in polygon)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void DrawPieces(SpriteQuad quad, List<Vector2> pieces, bool blended, string name, FillMeter? meter)
    {
        if (pieces.Count == 0)
        {
            return;
        }
        // Covering what lies below anyway, unblended pieces need not read and blend it.
        Blend(blended);
        meter?.Begin(name, blended);
        Quad3D.DrawTriangles(quad, pieces);
        meter?.End();
    }

    // Blending on or off for what is drawn next; a change draws the batch so far first.
    private void Blend(bool on)
    {
        if (on != m_blending)
        {
            Rlgl.DrawRenderBatchActive();
            if (on)
            {
                Rlgl.EnableColorBlend();
            }
            else
            {
                Rlgl.DisableColorBlend();
            }
            m_blending = on;
        }
    }

    private void DrawLine(LineRenderer line, Camera camera)
    {
        int count = line.PositionCount;
        if (count < 2)
        {
            return;
        }
        m_line.Fill(line);
        ReadOnlySpan<Vector3> points = m_line.Points;
        if (line.Alignment == LineAlignment.TransformZ)
        {
            Ribbon3D.DrawInPlane(points, m_line.Widths, m_line.Colors, line.Transform.Forward);
        }
        else if (camera.Orthographic)
        {
            Ribbon3D.DrawInPlane(points, m_line.Widths, m_line.Colors, -camera.Transform.Forward);
        }
        else
        {
            Ribbon3D.DrawFacing(points, m_line.Widths, m_line.Colors, camera.Transform.Position);
        }
        DrawnCount++;
    }

    /// <summary>A line's world points, widths and colours, in arrays reused from frame to frame.</summary>
    private sealed class LineBuffers
    {
        private Vector3[] m_points = new Vector3[64];
        private float[] m_parameters = new float[64];
        private float[] m_widths = new float[64];
        private RlColor[] m_colors = new RlColor[64];
        private int m_count;

        public ReadOnlySpan<Vector3> Points => m_points.AsSpan(0, m_count);
        public ReadOnlySpan<float> Widths => m_widths.AsSpan(0, m_count);
        public ReadOnlySpan<RlColor> Colors => m_colors.AsSpan(0, m_count);

        public void Fill(LineRenderer line)
        {
            m_count = line.PositionCount;
            if (m_points.Length < m_count)
            {
                int size = Math.Max(m_count, m_points.Length * 2);
                m_points = new Vector3[size];
                m_parameters = new float[size];
                m_widths = new float[size];
                m_colors = new RlColor[size];
            }
            line.GetPointParameters(m_parameters);
            Color material = line.Material?.Color ?? Color.White;
            Matrix4x4 toWorld = line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorldMatrix;
            for (int i = 0; i < m_count; i++)
            {
                float t = m_parameters[i];
                m_points[i] = Vector3.Transform(line.GetPosition(i), toWorld);
                m_widths[i] = line.GetWidthAt(t);
                m_colors[i] = RaylibColors.From(line.GetColorAt(t) * material);
            }
        }
    }
}
