using System.Numerics;
using Hemline.Content.Levels;
using Hemline.Content.Pictures;
using Loom.Content;
using Loom.Maths;
using Loom.Objects;
using Loom.Rendering;
using Loom.Shapes;

namespace Hemline.Content.Stage;

/// <summary>The level list as the level manager takes it: pictures, seam path templates and start angles.</summary>
internal static class LevelContent
{
    public const string PATH_PREFIX = "Prefabs/Paths/";
    public const string CHECKPOINT_PATH = "Prefabs/CheckPoint";

    /// <summary>Registers a seam path template per shipped level and the checkpoint flag template.</summary>
    public static void Register()
    {
        RegisterPaths(GeneratedAssets.Levels.Levels, PATH_PREFIX);
        Assets.Register(CHECKPOINT_PATH, BuildFlag);
    }

    /// <summary>Registers a seam path template per level of <paramref name="levels"/>, under <paramref name="prefix"/> and its index.</summary>
    public static void RegisterPaths(IReadOnlyList<LevelDefinition> levels, string prefix)
    {
        for (int i = 0; i < levels.Count; i++)
        {
            LevelDefinition level = levels[i];
            Assets.Register(prefix + i, () => BuildPath(level));
        }
    }

    /// <summary>The shipped levels as the level manager takes them.</summary>
    public static List<LevelManager.LevelData> Levels() => Levels(GeneratedAssets.Levels, PATH_PREFIX);

    /// <summary>The levels of <paramref name="catalog"/> as the level manager takes them, their paths registered under <paramref name="prefix"/>.</summary>
    public static List<LevelManager.LevelData> Levels(LevelCatalog catalog, string prefix)
    {
        IReadOnlyList<LevelDefinition> levels = catalog.Levels;
        var data = new List<LevelManager.LevelData>();
        for (int i = 0; i < levels.Count; i++)
        {
            Texture2D picture = GeneratedAssets.Picture(levels[i].Garment);
            data.Add(new LevelManager.LevelData
            {
                sprite = Sprite.Create(picture, new Vector2(0.5f, 0.5f), PictureScale.PIXELS_PER_UNIT),
                path = Assets.Load<SceneObject>(prefix + i)!.GetComponent<SplineShape>(),
                startRotation = levels[i].StartRotation,
                needleSpeed = catalog.SpeedOf(levels[i]),
            });
        }
        return data;
    }

    /// <summary>The seam: its curve in the garment's plane and the dashed guide drawn on the cloth, ink on chalk.</summary>
    private static SceneObject BuildPath(LevelDefinition level)
    {
        var root = new SceneObject("Seam " + level.Garment);
        SplineShape shape = root.AddComponent<SplineShape>();
        shape.SetPoints(level.Points);
        int n = 0;
        foreach (DashSegment dash in shape.GuideDashes)
        {
            Dash(root.Transform, $"Dash {n}", dash, SeamInk.Chalk, SeamInk.RIM_WIDTH, 1);
            Dash(root.Transform, $"Dash {n++} ink", dash, SeamInk.Ink, SeamInk.CORE_WIDTH, 2);
        }
        return root;
    }

    private static void Dash(Transform seam, string name, DashSegment dash, Color color, float width, int order)
    {
        LineRenderer line = new SceneObject(name, seam).AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Alignment = LineAlignment.TransformZ;
        line.SetPositions([dash.Start, dash.End]);
        line.WidthMultiplier = width;
        line.StartColor = color;
        line.EndColor = color;
        line.SortingOrder = order;
    }

    /// <summary>A pin flag standing on the cloth, its pennant toward the seam's way on.</summary>
    private static SceneObject BuildFlag()
    {
        var root = new SceneObject("CheckPoint");
        root.AddComponent<CheckPoint>();
        var pin = new SceneObject("Pin", root.Transform);
        pin.AddComponent<Billboard>();
        SpriteRenderer sprite = pin.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(GeneratedAssets.Picture(FlagPicture.NAME), FlagPicture.PIVOT, 256f);
        sprite.SortingOrder = 4;
        return root;
    }
}
