using Hemline.Content.Levels;
using Hemline.Content.Stage;

namespace Hemline.Difficulty;

/// <summary>Where the levels of a report come from: the shipped list, or a level file put in its place.</summary>
public static class LevelFiles
{
    private const string PATH_PREFIX = "Prefabs/PlayedPaths/";

    /// <summary>The level file at <paramref name="path"/>, or the shipped list when it is null; a file steered at another gain than the game's is refused.</summary>
    public static LevelCatalog Read(string? path)
    {
        LevelCatalog shipped = LevelCatalog.Load();
        LevelCatalog catalog = path == null ? shipped : LevelCatalog.Parse(File.ReadAllText(path));
        return catalog.SteeringGain == shipped.SteeringGain
            ? catalog
            : throw new InvalidDataException($"{path} steers at a gain of {catalog.SteeringGain}, the game at {shipped.SteeringGain}: the report plays at the game's.");
    }

    /// <summary>Puts <paramref name="catalog"/>'s levels, each with its needle speed, in the built scene's level manager, before its first level loads.</summary>
    public static void Use(LevelCatalog catalog)
    {
        LevelContent.RegisterPaths(catalog.Levels, PATH_PREFIX);
        LevelManager.Instance.m_levels = LevelContent.Levels(catalog, PATH_PREFIX);
    }
}
