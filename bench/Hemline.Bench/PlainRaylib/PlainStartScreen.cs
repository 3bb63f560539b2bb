/*
 * Copies one frame of the world into flat lists of primitives and replays them on each Draw
 * without consulting the world again. The constructor takes the cameras by depth and builds a
 * CameraView of quads and ribbons for each, then turns the canvases' graphics into shapes and
 * labels in screen pixels. Draw runs the views first and the overlay after them. Textures and
 * fonts are borrowed from the renderer, so it must not be disposed while this object still draws.
 */
using System.Numerics;
using System.Text;
using Loom.Maths;
using Loom.Raylib;
using Loom.Rendering;
using Loom.Runtime;
using Loom.UI;
using Raylib_cs;
using Camera = Loom.Rendering.Camera;
using Image = Loom.UI.Image;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Hemline.Bench.PlainRaylib;

/// <summary>
/// What the window shows at start-up, taken once from the game world as plain primitives
/// (textured quads and ribbons through each camera, then the canvases' rectangles, fans and
/// texts) and drawn straight through Raylib-cs, with none of Loom's scene walking, sorting,
/// layout or geometry per frame.
/// </summary>
internal sealed class PlainStartScreen
{
    private readonly List<CameraView> m_cameras = [];
    /// <summary>
    /// Shapes and labels share one list because their relative canvas order decides which covers
    /// which.
    /// </summary>
    private readonly List<object> m_overlay = [];

    /// <summary>Takes the primitives of the world's current frame; the renderer lends its GPU textures and fonts.</summary>
    public PlainStartScreen(World world, RaylibRenderer renderer)
    {
        RenderRegistry registry = world.GetSystem<RenderRegistry>();
        // OrderBy is stable, so cameras of equal depth keep the registry's order.
        List<Camera> cameras = [.. registry.Cameras.OrderBy(c => c.Depth)];
        foreach (Camera camera in cameras)
        {
            m_cameras.Add(CameraView.Of(camera, registry, renderer.Textures));
        }
        // Canvas positions count y upwards from the bottom and raylib counts it downwards from the
        // top, so AddGraphic subtracts y from this height: at 960, a y of 900 becomes 60.
        float height = world.Display.Height;
        foreach (Canvas canvas in world.GetSystem<CanvasRegistry>().RootCanvases)
        {
            foreach (Graphic graphic in canvas.DrawList)
            {
                AddGraphic(graphic, height, renderer);
            }
        }
    }

    /// <summary>How many primitives a frame draws.</summary>
    public int Count => m_cameras.Sum(c => c.Items.Count) + m_overlay.Count;

    public void Draw()
    {
        RL.ClearBackground(RlColor.Black);
        foreach (CameraView view in m_cameras)
        {
            view.Draw();
        }
        // Rlgl batches geometry and applies the culling state only when a batch is flushed, so
        // pending triangles go out before the state changes. Culling is off for the overlay
        // because flipping y reverses the winding of its fans.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (object item in m_overlay)
        {
            switch (item)
            {
                case Shape shape:
                    shape.Draw();
                    break;
                case Label label:
                    label.Draw();
                    break;
            }
        }
        // Flushes the overlay while culling is still off; otherwise its last batch would be drawn
        // with culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void AddGraphic(Graphic graphic, float height, RaylibRenderer renderer)
    {
        Matrix4x4 toScreen = graphic.LocalToScreenMatrix;
        if (graphic is Image image && image.DrawColor.A > 0f)
        {
            var positions = new Vector2[Image.MAX_FILL_VERTICES];
            var uvs = new Vector2[Image.MAX_FILL_VERTICES];
            int count = image.GetFillGeometry(positions, uvs);
            // Only the first count entries are filled; the arrays have room for the largest fill,
            // and Shape carries the count along.
            for (int i = 0; i < count; i++)
            {
                Vector2 p = Vector2.Transform(positions[i], toScreen);
                positions[i] = new Vector2(p.X, height - p.Y);
            }
            // An image without a sprite keeps a null texture and is drawn in its flat colour.
            Texture2D? texture = image.Sprite is { } sprite ? renderer.Textures.Get(sprite.Texture) : null;
            m_overlay.Add(new Shape(positions, uvs, count, texture, Rgba(image.DrawColor)));
        }
        else if (graphic is Text text)
        {
            // The length of the transformed x axis is the canvas scale, whatever the rotation:
            // (1.5, 0) and (0, 1.5) both give 1.5, so a font size of 20 becomes 30 pixels.
            float scale = new Vector2(toScreen.M11, toScreen.M12).Length();
            foreach (TextPiece piece in text.Layout.Pieces)
            {
                Vector2 p = Vector2.Transform(piece.Position, toScreen);
                FontFace face = piece.Bold ? (piece.Italic ? FontFace.BoldItalic : FontFace.Bold) : (piece.Italic ? FontFace.Italic : FontFace.Regular);
                // DrawTextEx takes no length and reads up to a zero byte, hence the terminator.
                // Encoding here, once, spares Draw an allocation per text and frame.
                m_overlay.Add(new Label(Encoding.UTF8.GetBytes(piece.Value + "\0"), renderer.Fonts.Get(face), new Vector2(p.X, height - p.Y),
                    piece.FontSize * scale, Rgba(text.GetPieceColor(piece))));
            }
        }
    }

    private static RlColor Rgba(Loom.Maths.Color color)
    {
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>One camera's clear colour, view and primitives in draw order.</summary>
    private sealed class CameraView(Camera3D camera, RlColor clear, List<object> items)
    {
        public List<object> Items => items;

        public static CameraView Of(Camera camera, RenderRegistry registry, TextureCache textures)
        {
            Vector3 position = camera.Transform.Position;
            Quaternion rotation = camera.Transform.Rotation;
            // The orthographic size is half the view's height, so it is doubled: a size of 5 shows
            // 10 world units.
            Camera3D view = camera.Orthographic
                ? GlSpace.OrthographicCamera(position, rotation, camera.OrthographicSize * 2f)
                : GlSpace.PerspectiveCamera(position, rotation, camera.FieldOfView);
            var order = new List<Renderer>();
            // The items keep this order, which matters because Draw works without a depth test.
            registry.CollectDrawOrder(camera, order);
            var items = new List<object>();
            foreach (Renderer renderer in order)
            {
                // A sprite renderer without a sprite gives no item, nor does a line with fewer
                // than two points, which has no segment to draw.
                if (renderer is SpriteRenderer { Sprite: { } sprite } spriteRenderer)
                {
                    var corners = new Vector3[4];
                    spriteRenderer.GetWorldCorners(corners);
                    Rect uv = sprite.UvRect;
                    items.Add(new Quad(textures.Get(sprite.Texture), corners, new Rectangle(uv.X, uv.Y, uv.Width, uv.Height), Rgba(spriteRenderer.Color)));
                }
                else if (renderer is LineRenderer line && line.PositionCount > 1)
                {
                    items.Add(Ribbon.Of(line, camera));
                }
            }
            // The clear colour is made opaque whatever alpha the camera's background has.
            return new CameraView(view, Rgba(camera.BackgroundColor with { A = 1f }), items);
        }

        public void Draw()
        {
            RL.ClearBackground(clear);
            RL.BeginMode3D(camera);
            // BeginMode3D switches depth testing on, so this must come after it. With the test
            // off, later items cover earlier ones.
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            foreach (object item in items)
            {
                switch (item)
                {
                    case Quad quad:
                        quad.Draw();
                        break;
                    case Ribbon ribbon:
                        ribbon.Draw();
                        break;
                }
            }
            RL.EndMode3D();
            // EndMode3D flushes the batch, so culling may return only after it.
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// The order 0, 3, 2, 1 walks the quad counter-clockwise: bottom left, bottom right, top right,
    /// top left.
    /// </summary>
    private sealed class Quad(Texture2D texture, Vector3[] corners, Rectangle uv, RlColor tint)
    {
        // Corners come bottom left, top left, top right, bottom right.
        public void Draw() => Quad3D.Draw(texture, corners[0], corners[3], corners[2], corners[1], uv, tint);
    }

    /// <summary>
    /// With a viewer the strip turns towards that point along its length; with null it lies flat in
    /// the plane given by the normal.
    /// </summary>
    private sealed class Ribbon(Vector3[] points, float[] widths, RlColor[] colors, Vector3? viewer, Vector3 normal)
    {
        public static Ribbon Of(LineRenderer line, Camera camera)
        {
            int n = line.PositionCount;
            var points = new Vector3[n];
            var parameters = new float[n];
            var widths = new float[n];
            var colors = new RlColor[n];
            // Widths and colours are sampled at each point's parameter along the line, so the
            // parameters must be filled before the loop.
            line.GetPointParameters(parameters);
            for (int i = 0; i < n; i++)
            {
                points[i] = line.GetWorldPosition(i);
                widths[i] = line.GetWidthAt(parameters[i]);
                colors[i] = Rgba(line.GetColorAt(parameters[i]));
            }
            // Only a perspective camera sees each point from a different direction. Under an
            // orthographic one a single normal, opposite to the camera's forward, serves the whole
            // line.
            bool facing = line.Alignment == LineAlignment.View && !camera.Orthographic;
            Vector3 normal = line.Alignment == LineAlignment.TransformZ ? line.Transform.Forward : -camera.Transform.Forward;
            return new Ribbon(points, widths, colors, facing ? camera.Transform.Position : null, normal);
        }

        public void Draw()
        {
            if (viewer is { } eye)
            {
                Ribbon3D.DrawFacing(points, widths, colors, eye);
            }
            else
            {
                Ribbon3D.DrawInPlane(points, widths, colors, normal);
            }
        }
    }

    /// <summary>An image: a plain rectangle, a textured rectangle, or a fan (a part-filled image).</summary>
    private sealed class Shape(Vector2[] positions, Vector2[] uvs, int count, Texture2D? texture, RlColor tint)
    {
        public void Draw()
        {
            // Vertices run bottom left, top left, top right, bottom right, so an upright rectangle
            // has equal x in 0 and 1 and equal y in 1 and 2. A rotated image or a partial fill of
            // another form fails the test and goes to Fan.
            bool rectangle = count == 4 && positions[0].X == positions[1].X && positions[1].Y == positions[2].Y;
            if (rectangle && texture == null)
            {
                RL.DrawRectangleRec(Bounds(), tint);
            }
            else if (rectangle && texture is { } t)
            {
                // DrawTexturePro wants its source in texels, not in 0 to 1: on a texture 256 wide,
                // u from 0.25 to 0.75 gives x 64 and width 128.
                var source = new Rectangle(uvs[1].X * t.Width, uvs[1].Y * t.Height, (uvs[3].X - uvs[1].X) * t.Width, (uvs[3].Y - uvs[1].Y) * t.Height);
                RL.DrawTexturePro(t, source, Bounds(), Vector2.Zero, 0f, tint);
            }
            else if (count >= 3)
            {
                Fan();
            }
        }

        private Rectangle Bounds()
        {
            // Vertices 0 and 2 are opposite corners. After the y flip vertex 0 has the larger y,
            // so the minimum finds the top: (10, 50) and (40, 20) give x 10, y 20, width 30,
            // height 30.
            float x0 = MathF.Min(positions[0].X, positions[2].X);
            float y0 = MathF.Min(positions[0].Y, positions[2].Y);
            return new Rectangle(x0, y0, MathF.Abs(positions[2].X - positions[0].X), MathF.Abs(positions[2].Y - positions[0].Y));
        }

        private void Fan()
        {
            Rlgl.Begin(DrawMode.Triangles);
            // Without a texture, raylib's default white one is bound, so the tint comes out
            // unchanged.
            Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            // Triangles share vertex 0, so n vertices make n - 2 of them: five give (0,1,2),
            // (0,2,3) and (0,3,4).
            for (int i = 1; i < count - 1; i++)
            {
                Vertex(0);
                Vertex(i);
                Vertex(i + 1);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        private void Vertex(int i)
        {
            // Rlgl attaches the current texture coordinate to the next vertex, so it has to be set
            // first.
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex2f(positions[i].X, positions[i].Y);
        }
    }

    private sealed class Label(byte[] utf8, Font font, Vector2 position, float size, RlColor color)
    {
        public unsafe void Draw()
        {
            // Pins the array so that the garbage collector cannot move it during the native call.
            fixed (byte* text = utf8)
            {
                RL.DrawTextEx(font, (sbyte*)text, position, size, 0f, color);
            }
        }
    }
}
