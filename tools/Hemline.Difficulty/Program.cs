using System.Globalization;
using Hemline.Content.Levels;
using Hemline.Player;

namespace Hemline.Difficulty;

/// <summary>
/// The difficulty report: every level played by the player model at every skill over many
/// seeds, in worker processes of this program, summed up in a table and a chart.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        Options options;
        try
        {
            options = Options.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"difficulty: {e.Message}");
            Console.Error.WriteLine(Options.USAGE);
            return 2;
        }
        return options.Command switch
        {
            "report" => Report(options),
            "worker" => Worker(options),
            "design" => Design.LevelDesigner.Run(options),
            "order" => Design.LevelOrder.Run(options),
            _ => Unknown(options.Command),
        };
    }

    private static int Report(Options options)
    {
        LevelCatalog catalog = LevelFiles.Read(options.LevelFile);
        (DifficultyTable table, _) = DifficultyReport.Measure(catalog, options.LevelFile, options);
        DifficultyReport.Write(table, [.. catalog.Levels.Select(catalog.SpeedOf)], options.Seeds, options.OutputFolder);
        return 0;
    }

    /// <summary>A worker: plays its share of the plan and writes one line per run.</summary>
    private static int Worker(Options options)
    {
        int index = int.Parse(options.Rest[0], CultureInfo.InvariantCulture);
        int count = int.Parse(options.Rest[1], CultureInfo.InvariantCulture);
        LevelCatalog catalog = LevelFiles.Read(options.LevelFile);
        var plan = new RunPlan(catalog.Levels.Count, options.Skills, options.Seeds, options.Keys, options.LevelFile);
        Action? prepare = options.LevelFile == null ? null : () => LevelFiles.Use(catalog);
        foreach ((int level, string skill, int seed) in plan.Share(index, count))
        {
            Console.Out.WriteLine(LevelRun.Play(level, PlayerSkills.Named(skill), seed, plan.Keys, prepare).ToLine());
            Console.Out.Flush();
        }
        return 0;
    }

    private static int Unknown(string command)
    {
        Console.Error.WriteLine($"difficulty: there is no command '{command}'");
        Console.Error.WriteLine(Options.USAGE);
        return 2;
    }
}
