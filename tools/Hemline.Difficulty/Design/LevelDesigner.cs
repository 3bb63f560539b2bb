using Hemline.Content.Levels;

namespace Hemline.Difficulty.Design;

/// <summary>
/// The level design tool: proposes seams on the garments that pass the level check, measures
/// them with the player model, chooses the ones that make the gentlest rising curve, keeps of
/// those only the ones that retry fairly from each pin (choosing again when one does not), and
/// writes them as the level list.
/// </summary>
public static class LevelDesigner
{
    /// <summary>
    /// The garments' own seams the proposals vary: the first nine levels the game shipped with,
    /// and a wide line round the scarf's turns, gentle enough to be sewn fast.
    /// </summary>
    public const string BASE_SEAMS = "garment-seams.json";

    public static int Run(Options options)
    {
        LevelCatalog shipped = LevelCatalog.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, BASE_SEAMS)));
        List<LevelDefinition> proposed = Candidates.Propose(shipped, options.Candidates, options.Seed, options.Wave, options.Overhang);
        Console.Error.WriteLine($"design: {proposed.Count} proposed seams keep the level check");
        List<(double Novice, double Casual, double Skilled)> figures = Measure(shipped with { Levels = proposed }, options);
        var unfair = new HashSet<int>();
        var fair = new HashSet<int>();
        while (true)
        {
            var open = Enumerable.Range(0, proposed.Count).Where(i => !unfair.Contains(i)).ToList();
            List<int> order = [.. Curve.Choose([.. open.Select(i => figures[i])], options.Count).Select(k => open[k])];
            int? bad = order.Where(i => !fair.Contains(i)).Cast<int?>().FirstOrDefault(i => !FairRetry.Passes(proposed[i!.Value], shipped));
            if (bad is int b)
            {
                unfair.Add(b);
                Console.Error.WriteLine($"design: a {proposed[b].Garment} seam cannot be won after failing past a pin; choosing again");
                continue;
            }
            fair.UnionWith(order);
            return Write(options, shipped, proposed, figures, order);
        }
    }

    private static List<(double, double, double)> Measure(LevelCatalog candidates, Options options)
    {
        string file = Path.Combine(Path.GetTempPath(), $"hemline-candidates-{Environment.ProcessId}.json");
        File.WriteAllText(file, LevelFileWriter.Write(candidates));
        try
        {
            var plan = new RunPlan(candidates.Levels.Count, [.. Player.PlayerSkills.All.Select(s => s.Name)], options.ScreenSeeds, options.Keys, file);
            var progress = new ConsoleProgress(plan.Total, Console.Error);
            List<RunResult> runs = WorkerPool.Play(plan, options.Workers, progress);
            progress.Finish();
            var table = new DifficultyTable(runs, plan.Skills, [.. candidates.Levels.Select(l => l.Garment)]);
            return [.. Enumerable.Range(0, candidates.Levels.Count).Select(i => (table[i, "novice"].FirstTry, table[i, "casual"].FirstTry, table[i, "skilled"].FirstTry))];
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static int Write(Options options, LevelCatalog shipped, List<LevelDefinition> proposed, List<(double Novice, double Casual, double Skilled)> figures, List<int> order)
    {
        foreach (int i in order)
        {
            Console.Error.WriteLine($"design: {proposed[i].Garment,-9} novice {figures[i].Novice:P0} casual {figures[i].Casual:P0} skilled {figures[i].Skilled:P0}");
        }
        if (order.Count < options.Count)
        {
            Console.Error.WriteLine($"design: only {order.Count} of {options.Count} levels are within reach; nothing written");
            return 1;
        }
        LevelCatalog chosen = shipped with { Levels = [.. order.Select(i => proposed[i])] };
        string file = Path.Combine(Path.GetTempPath(), $"hemline-chosen-{Environment.ProcessId}.json");
        File.WriteAllText(file, LevelFileWriter.Write(chosen));
        try
        {
            return LevelOrder.Write(chosen, file, options);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
