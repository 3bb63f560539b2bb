using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;

namespace Loom.Raylib.Tests;

/// <summary>Cameras, sprites and lines for the renderer's tests.</summary>
internal static class RendererScene
{
    /// <summary>A main camera at z = −10 looking along +z; orthographic ones show 20 pixels per unit in a 200-pixel window.</summary>
    public static Camera MainCamera(bool orthographic = true, Color? background = null)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        camera.FieldOfView = 60f;
        camera.BackgroundColor = background ?? Color.Black;
        return camera;
    }

    /// <summary>A sprite of one colour, <paramref name="size"/> units square around its centre.</summary>
    public static SpriteRenderer Square(Vector3 position, Color color, float size, int order = 0)
    {
        var texture = new Texture2D(1, 1) { PointFilter = true };
        texture.SetPixel(0, 0, color);
        return Place(Sprite.Create(texture, new Vector2(0.5f, 0.5f), 1f / size), position, order);
    }

    /// <summary>A 2 × 2 picture: red top left, green top right, blue bottom left, yellow bottom right; 4 units square.</summary>
    public static SpriteRenderer Quarters(Vector3 position)
    {
        var texture = new Texture2D(2, 2) { PointFilter = true };
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(1, 0, Color.Green);
        texture.SetPixel(0, 1, Color.Blue);
        texture.SetPixel(1, 1, new Color(1f, 1f, 0f));
        return Place(Sprite.Create(texture, new Vector2(0.5f, 0.5f), 0.5f), position, 0);
    }

    public static LineRenderer Line(Vector3 from, Vector3 to, float startWidth, float endWidth, Color start, Color end)
    {
        LineRenderer line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([from, to]);
        line.StartWidth = startWidth;
        line.EndWidth = endWidth;
        line.StartColor = start;
        line.EndColor = end;
        return line;
    }

    private static SpriteRenderer Place(Sprite sprite, Vector3 position, int order)
    {
        var obj = new SceneObject(sprite.Name);
        obj.Transform.Position = position;
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
