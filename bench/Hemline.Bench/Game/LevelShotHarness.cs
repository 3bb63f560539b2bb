using Hemline.Bench.Window;

namespace Hemline.Bench.Game;

/// <summary>
/// A picture of one level while it is sewn, in a real window: `level-shot FILE LEVEL` (LEVEL from
/// 1; under a virtual screen: `xvfb-run -a dotnet run ... -- level-shot docs/level-12.png 12`).
/// The autopilot sews until a third of the seam is done.
/// </summary>
internal sealed class LevelShotHarness : IHarness
{
    private const float SHOWN_AT = 0.3f;

    public string Name => "level-shot";

    public int Run(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], out int level) || level < 1)
        {
            Console.Error.WriteLine("usage: level-shot FILE LEVEL (LEVEL from 1)");
            return 2;
        }
        using ShotWindow? window = ShotWindow.Open("Hemline", 540, 960);
        if (window == null)
        {
            return 1;
        }
        if (!SewnLevel.Reach(window, level, SHOWN_AT, Name))
        {
            return 1;
        }
        if (!window.Shoot(args[0]))
        {
            Console.Error.WriteLine($"level-shot: could not save {args[0]}");
            return 1;
        }
        Console.WriteLine($"saved {args[0]}");
        return 0;
    }
}
