using Hemline.Bench.Window;
using Hemline.Content;
using Loom.Inputs;
using Loom.Objects;
using Loom.Prefs;

namespace Hemline.Bench.Game;

/// <summary>
/// A picture of one level while it is sewn, in a real window: `level-shot FILE LEVEL` (LEVEL from
/// 1; under a virtual screen: `xvfb-run -a dotnet run ... -- level-shot docs/level-12.png 12`).
/// The autopilot sews until a third of the seam is done.
/// </summary>
internal sealed class LevelShotHarness : IHarness
{
    private const int LIMIT = 60 * 120;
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
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, level - 1);
        HemlineContent.Register();
        Scenes.Load(HemlineContent.FIRST_SCENE);
        Input.Source = new Hemline.Autopilot.Autopilot();
        SewingMachine machine = LoomObject.FindObjectOfType<SewingMachine>()!;
        int frames = 0;
        while (!(global::UI.ScreenManager.Instance.GetCurrentScreen() is GameScreen && machine.GetProgress() >= SHOWN_AT))
        {
            if (++frames > LIMIT)
            {
                Console.Error.WriteLine($"level-shot: level {level} never got a third of the way");
                return 1;
            }
            window.Frames(1);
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
