using Hemline.Content.Levels;

namespace Hemline.Difficulty.Design;

/// <summary>
/// The design tool's last step: measures a level list over many seeds, puts it in the order of
/// the curve (the first level everyone finishes, then from the easiest to the hardest), and
/// writes it as the level list with the report of it.
/// </summary>
public static class LevelOrder
{
    public static int Run(Options options)
    {
        if (options.LevelFile == null)
        {
            Console.Error.WriteLine("order: --levels FILE names the list to order");
            return 2;
        }
        return Write(LevelFiles.Read(options.LevelFile), options.LevelFile, options);
    }

    /// <summary>Measures <paramref name="catalog"/> (kept in <paramref name="file"/>), orders it and writes the level list and the report.</summary>
    public static int Write(LevelCatalog catalog, string file, Options options)
    {
        (DifficultyTable table, List<RunResult> runs) = DifficultyReport.Measure(catalog, file, options);
        var figures = Enumerable.Range(0, catalog.Levels.Count).Select(i => (table[i, "novice"].FirstTry, table[i, "casual"].FirstTry, table[i, "skilled"].FirstTry)).ToList();
        List<int> order = Curve.Choose(figures, catalog.Levels.Count);
        if (order.Count < catalog.Levels.Count)
        {
            Console.Error.WriteLine($"order: only {order.Count} of {catalog.Levels.Count} levels are within reach; nothing written");
            return 1;
        }
        int[] place = new int[order.Count];
        for (int k = 0; k < order.Count; k++)
        {
            place[order[k]] = k;
        }
        IReadOnlyList<LevelDefinition> ordered = Colourways.Dress([.. order.Select(i => catalog.Levels[i])]);
        File.WriteAllText(options.LevelsOut, LevelFileWriter.Write(catalog with { Levels = ordered }));
        Console.Error.WriteLine($"order: wrote {order.Count} levels to {options.LevelsOut}");
        var reordered = new DifficultyTable(runs.Select(r => r with { Level = place[r.Level] }), table.Skills, [.. ordered.Select(l => l.Garment)]);
        DifficultyReport.Write(reordered, [.. order.Select(i => catalog.SpeedOf(catalog.Levels[i]))], options.Seeds, options.OutputFolder);
        return 0;
    }
}
