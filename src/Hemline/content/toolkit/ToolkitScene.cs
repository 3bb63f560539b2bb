using System.Globalization;
using Hemline.Content.PopUps;
using Loom.Content;
using Loom.Logging;
using Loom.Objects;
using Loom.Runtime;

namespace Hemline.Content.Toolkit;

/// <summary>
/// The toolkit showcase: a second scene whose pages place every toolkit behaviour on scene
/// objects, configured there and working, under the core layer's own bootstrap.
/// </summary>
/// <remarks>
/// The scene reads the calendar time through an <see cref="OffsetWallClock"/> it installs on
/// the world, so a page can spend time away without waiting. The page shown first comes from
/// the environment variable <see cref="PAGE_VARIABLE"/> (1 to 4), read once when the scene loads.
/// </remarks>
public static class ToolkitScene
{
    public const string NAME = "Toolkit";
    public const string PAGE_VARIABLE = "HEMLINE_TOOLKIT_PAGE";

    /// <summary>Registers the scene, and the pop-up templates its core layer opens unless the game registered them already.</summary>
    public static void Register()
    {
        if (!Assets.Exists(PopUpTemplates.INFO))
        {
            PopUpTemplates.Register();
        }
        if (!Assets.Exists(OfflineEarningsPopUp.PREFAB_PATH))
        {
            OfflineEarningsPopUpTemplate.Register();
        }
        Scenes.Register(NAME, _ => Build(Environment.GetEnvironmentVariable(PAGE_VARIABLE)));
    }

    /// <summary>The 0-based page for the text of <see cref="PAGE_VARIABLE"/>; the first page, after a warning, for anything but a page number.</summary>
    internal static int StartPage(string? value, int pageCount)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return 0;
        }
        if (int.TryParse(value.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int page) && page >= 1 && page <= pageCount)
        {
            return page - 1;
        }
        Log.Warning($"{PAGE_VARIABLE} should be a page number from 1 to {pageCount}, not '{value}'; the showcase opens on page 1");
        return 0;
    }

    private static void Build(string? startPage)
    {
        OffsetWallClock.Install(World.Current);
        var sprites = new ToolkitSprites();
        ToolkitCamera.Build();
        (ToolkitPage economy, SceneObject economySetup) = EconomyPage.Build();
        (ToolkitPage progress, SceneObject[] progressServices) = ProgressPage.Build(sprites);
        (ToolkitPage ranking, SceneObject match) = RankingPage.Build(sprites);
        ToolkitPage motion = MotionPage.Build(sprites);
        ToolkitPage[] pages = [economy, progress, ranking, motion];
        ToolkitTabs tabs = TabBar.Build(pages, StartPage(startPage, pages.Length));
        List<SceneObject> order = [economySetup, .. progressServices, match];
        order.AddRange(pages.Select(p => p.canvas!.SceneObject));
        order.Add(tabs.SceneObject);
        MainScene.Boot([.. order]);
    }
}
