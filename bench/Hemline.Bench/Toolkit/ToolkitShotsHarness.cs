using System.Globalization;
using Hemline.Bench.Window;
using Hemline.Content;
using Hemline.Content.Toolkit;
using Loom.Objects;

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
        using ShotWindow? window = ShotWindow.Open("Hemline toolkit", width, height);
        if (window == null)
        {
            return 1;
        }
        HemlineContent.Register();
        ToolkitScene.Register();
        Scenes.Load(ToolkitScene.NAME);
        int failures = 0;
        window.Frames(2);
        // Some money in the bank, so the economy page shows upgrades that can be bought.
        LorvexGameplay.SimpleBank.Instance.AddMoney(1000);
        for (int page = 0; page < s_names.Length; page++)
        {
            window.Frames(2);
            LoomObject.FindObjectOfType<ToolkitTabs>()!.Show(page);
            window.Frames(150);
            string path = Path.Combine(folder, prefix + s_names[page] + ".png");
            bool saved = window.Shoot(path);
            Console.WriteLine(saved ? $"saved {path} ({window.Window.Width}×{window.Window.Height})" : $"could not save {path}");
            failures += saved ? 0 : 1;
        }
        return failures == 0 ? 0 : 1;
    }

    private static (int, int) Size(string text)
    {
        string[] parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
