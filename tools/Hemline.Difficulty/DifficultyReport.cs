using Hemline.Content.Levels;

namespace Hemline.Difficulty;

/// <summary>Measures a level list with the player model and writes the report's page and chart.</summary>
public static class DifficultyReport
{
    /// <summary>Plays every level of <paramref name="catalog"/> (read from <paramref name="levelFile"/>, or the shipped one when null) by every skill.</summary>
    public static (DifficultyTable Table, List<RunResult> Runs) Measure(LevelCatalog catalog, string? levelFile, Options options)
    {
        var plan = new RunPlan(catalog.Levels.Count, options.Skills, options.Seeds, options.Keys, levelFile);
        Console.Error.WriteLine($"difficulty: {plan.Total} runs ({catalog.Levels.Count} levels, {plan.Skills.Count} skills, {plan.Seeds} seeds) in {options.Workers} processes");
        var progress = new ConsoleProgress(plan.Total, Console.Error);
        List<RunResult> runs = WorkerPool.Play(plan, options.Workers, progress);
        progress.Finish();
        return (new DifficultyTable(runs, plan.Skills, [.. catalog.Levels.Select(l => l.Garment)]), runs);
    }

    /// <summary>Writes difficulty.md and difficulty.png into <paramref name="folder"/>; <paramref name="speeds"/> are the levels' needle speeds in play order.</summary>
    public static void Write(DifficultyTable table, IReadOnlyList<float> speeds, int seeds, string folder)
    {
        Directory.CreateDirectory(folder);
        string chart = Path.Combine(folder, "difficulty.png");
        string page = Path.Combine(folder, "difficulty.md");
        DifficultyChart.Save(table, chart);
        File.WriteAllText(page, MarkdownReport.Write(table, speeds, seeds, "difficulty.png"));
        Console.Error.WriteLine($"difficulty: wrote {page} and {chart}");
    }
}
