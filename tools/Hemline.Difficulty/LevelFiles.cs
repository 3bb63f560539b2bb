using Hemline.Content.Levels;
using Hemline.Content.Stage;

namespace Hemline.Difficulty;

/// <summary>Where the levels of a report come from: the shipped list, or a level file put in its place.</summary>
public static class LevelFiles
{
    private const string PATH_PREFIX = "Prefabs/PlayedPaths/";

    /// <summary>The level file at <paramref name="path"/>, or the shipped list when it is null.</summary>
    public static LevelCatalog Read(string? path) => path == null ? LevelCatalog.Load() : LevelCatalog.Parse(File.ReadAllText(path));

    /// <summary>Puts <paramref name="catalog"/>'s levels in the built scene's level manager, before its first level loads.</summary>
    public static void Use(LevelCatalog catalog)
    {
        LevelContent.RegisterPaths(catalog.Levels, PATH_PREFIX);
        LevelManager.Instance.m_levels = LevelContent.Levels(catalog.Levels, PATH_PREFIX);
    }
}
