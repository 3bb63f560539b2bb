using Hemline.Content;
using Loom;

namespace Hemline.App;

/// <summary>One run of the game, in the window or headless, as the options ask.</summary>
internal static class GameRun
{
    public static int Run(AppOptions options)
    {
        using var signals = new QuitSignals();
        using WindowRunner? window = options.Headless ? null : WindowRunner.Open(Console.Error);
        if (!options.Headless && window == null)
        {
            return 1;
        }
        int seed = options.Seed ?? Environment.TickCount;
        if (options.ShowSeed)
        {
            Console.WriteLine($"seed {seed}");
        }
        World world = World.Create(new WorldOptions
        {
            DataFolder = options.DataDirectory,
            PersistPreferences = true,
            RandomSeed = seed,
        });
        HemlineContent.Register();
        string? scene = SceneToOpen(options.Scene);
        if (scene == null)
        {
            Console.Error.WriteLine($"hemline: there is no scene '{options.Scene}' (try 'toolkit')");
            return CommandLine.USAGE_ERROR;
        }
        Scenes.Load(scene);
        if (options.Autoplay)
        {
            Input.Source = new Hemline.Autopilot.Autopilot();
        }
        return window != null ? window.Run(world, options, signals) : HeadlessRunner.Run(world, options, signals);
    }

    /// <summary>The registered scene the option names, case aside; the game's when none is named.</summary>
    private static string? SceneToOpen(string? name)
    {
        if (name == null)
        {
            return HemlineContent.FIRST_SCENE;
        }
        return HemlineContent.SceneNames.FirstOrDefault(s => string.Equals(s, name, StringComparison.OrdinalIgnoreCase));
    }
}
