using System.Diagnostics;
using System.Globalization;

namespace Hemline.Bench.Faults;

/// <summary>
/// The fault campaign: SIGKILLs while saving, damaged stores and the bad-environment matrix,
/// each against the real game, ending in one table. Arguments: [kills] [seed] (300 kills of
/// the saving store and a tenth as many of the playing game by default). Exits 1 on any loss
/// or crash.
/// </summary>
internal sealed class FaultsHarness : IHarness
{
    private const int DEFAULT_KILLS = 300;
    private const int DEFAULT_SEED = 20_261_225;
    private const int ENVIRONMENT_TRIALS = 3;

    public string Name => "faults";

    public int Run(string[] args)
    {
        int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : DEFAULT_KILLS;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : DEFAULT_SEED;
        var random = new Random(seed);
        var watch = Stopwatch.StartNew();
        void Progress(string step) => Console.Error.WriteLine($"[{watch.Elapsed:mm\\:ss}] {step}");
        string root = Directory.CreateTempSubdirectory("hemline-faults-").FullName;
        var rows = new List<FaultRow>();
        try
        {
            Progress("making a good store (the game plays two levels)");
            string template = DamagedStoreCampaign.MakeGoodStore(root);
            var killing = new SaveKillCampaign(root, random, Progress);
            rows.Add(killing.KillSaver(kills));
            rows.Add(killing.KillGame(Math.Max(1, kills / 10)));
            rows.AddRange(new DamagedStoreCampaign(root, template, random, Progress).Run());
            rows.AddRange(new EnvironmentCampaign(root, template, Progress).Run(ENVIRONMENT_TRIALS));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        Console.WriteLine(FaultTable.Render(rows, seed, watch.Elapsed));
        return rows.Any(r => r.Failed) ? 1 : 0;
    }
}
