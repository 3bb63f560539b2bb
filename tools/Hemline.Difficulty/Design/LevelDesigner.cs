using Hemline.Content.Levels;

namespace Hemline.Difficulty.Design;

/// <summary>
/// The level design tool: proposes seams on the garments, keeps those that pass the level
/// check and a fair retry from each pin, measures them with the player model, and writes the
/// ones that make the gentlest rising curve as the level list.
/// </summary>
public static class LevelDesigner
{
    public static int Run(Options options)
    {
        LevelCatalog shipped = LevelCatalog.Load();
        Console.Error.WriteLine($"design: proposing {options.Candidates} seams");
        List<LevelDefinition> proposed = Candidates.Propose(shipped, options.Candidates, options.Seed);
        LevelDefinition[] fair = [.. proposed.Where(FairRetry.Passes)];
        Console.Error.WriteLine($"design: {proposed.Count} keep the level check, {fair.Length} of them retry fairly from each pin");
        var candidates = shipped with { Levels = fair };
        string file = Path.Combine(Path.GetTempPath(), $"hemline-candidates-{Environment.ProcessId}.json");
        File.WriteAllText(file, LevelFileWriter.Write(candidates));
        try
        {
            var plan = new RunPlan(fair.Length, options.Skills, options.Seeds, options.Keys, file);
            var progress = new ConsoleProgress(plan.Total, Console.Error);
            List<RunResult> runs = WorkerPool.Play(plan, options.Workers, progress);
            progress.Finish();
            var table = new DifficultyTable(runs, plan.Skills, [.. fair.Select(l => l.Garment)]);
            var figures = Enumerable.Range(0, fair.Length).Select(i => (table[i, "novice"].FirstTry, table[i, "casual"].FirstTry, table[i, "skilled"].FirstTry)).ToList();
            List<int> order = Curve.Choose(figures, options.Count);
            foreach (int i in order)
            {
                Console.Error.WriteLine($"design: {fair[i].Garment,-9} novice {figures[i].Item1:P0} casual {figures[i].Item2:P0} skilled {figures[i].Item3:P0}");
            }
            if (order.Count < options.Count)
            {
                Console.Error.WriteLine($"design: only {order.Count} of {options.Count} levels are within reach; nothing written");
                return 1;
            }
            File.WriteAllText(options.LevelsOut, LevelFileWriter.Write(shipped with { Levels = [.. order.Select(i => fair[i])] }));
            Console.Error.WriteLine($"design: wrote {order.Count} levels to {options.LevelsOut}");
            return 0;
        }
        finally
        {
            File.Delete(file);
        }
    }
}
