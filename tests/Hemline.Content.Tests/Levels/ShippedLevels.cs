using Hemline.Content.Levels;

namespace Hemline.Content.Tests.Levels;

/// <summary>The shipped level list as test cases, so that every check over it grows with the list.</summary>
public static class ShippedLevels
{
    public static readonly LevelCatalog Catalog = LevelCatalog.Load();

    /// <summary>Each level's place in the list.</summary>
    public static TheoryData<int> Indices => [.. Enumerable.Range(0, Catalog.Levels.Count)];

    /// <summary>Each level's place in the list with its garment.</summary>
    public static TheoryData<int, string> WithGarments
    {
        get
        {
            TheoryData<int, string> data = [];
            for (int i = 0; i < Catalog.Levels.Count; i++)
            {
                data.Add(i, Catalog.Levels[i].Garment);
            }
            return data;
        }
    }
}
