using System.Globalization;
using Hemline.Content;
using Hemline.Content.Toolkit;
using Loom;
using Loom.Raylib;
using Loom.UI;

namespace Hemline.Bench.Toolkit;

/// <summary>
/// Opens the toolkit showcase in a window of a given size and saves a picture of each page:
/// `toolkit-shots FOLDER [WIDTHxHEIGHT] [PREFIX]` under a virtual screen at least that large.
/// The README's pictures are `toolkit-shots docs` (with $1,000 in the bank); other sizes show how small text holds up.
/// </summary>
internal sealed class ToolkitShotsHarness : IHarness
{
    private static readonly string[] s_names = ["economy", "progress", "ranking", "motion"];

    public string Name => "toolkit-shots";

    public int Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : "docs";
        (int width, int height) = args.Length > 1 ? Size(args[1]) : (540, 960);
        string prefix = args.Length > 2 ? args[2] : "toolkit-";
        using RaylibWindow? window = RaylibWindow.Open("Hemline toolkit", width, height, out string? problem);
        if (window == null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        World world = World.CreateHeadless(new WorldOptions { RandomSeed = 3 });
        StaticState.ResetAll();
        using var renderer = new RaylibRenderer();
        world.GetSystem<CanvasRegistry>().TextMeasurer = renderer.TextMeasurer;
        var controller = new WindowController(world, window);
        HemlineContent.Register();
        ToolkitScene.Register();
        Scenes.Load(ToolkitScene.NAME);
        int failures = 0;
        Frames(world, controller, renderer, 2);
        // Some money in the bank, so the economy page shows upgrades that can be bought.
        LorvexGameplay.SimpleBank.Instance.AddMoney(1000);
        for (int page = 0; page < s_names.Length; page++)
        {
            Frames(world, controller, renderer, 2);
            LoomObject.FindObjectOfType<ToolkitTabs>()!.Show(page);
            Frames(world, controller, renderer, 150);
            string path = Path.Combine(folder, prefix + s_names[page] + ".png");
            renderer.RequestScreenshot(path);
            Frames(world, controller, renderer, 1);
            bool saved = renderer.ScreenshotSaved == true;
            Console.WriteLine(saved ? $"saved {path} ({window.Width}×{window.Height})" : $"could not save {path}");
            failures += saved ? 0 : 1;
        }
        world.Shutdown();
        return failures == 0 ? 0 : 1;
    }

    private static (int, int) Size(string text)
    {
        string[] parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static void Frames(World world, WindowController controller, RaylibRenderer renderer, int count)
    {
        for (int i = 0; i < count; i++)
        {
            controller.BeginFrame();
            world.Step(1f / 60f, renderer);
        }
    }
}
