using System.Numerics;
using Hemline.Content.Screens;
using Loom.Objects;
using Loom.UI;

namespace Hemline.Content.Toolkit;

/// <summary>The strip of tabs over every page, with the page switcher and the automatic click sound.</summary>
internal static class TabBar
{
    public const float HEIGHT = 150f;

    public static readonly string[] Titles = ["1 Economy", "2 Progress", "3 Ranking", "4 Motion"];

    public static ToolkitTabs Build(IReadOnlyList<ToolkitPage> pages, int startPage)
    {
        (Canvas canvas, Transform column) = ToolkitUi.Page("ToolkitTabs", 1, null);
        Strip(canvas.Transform);
        ToolkitTabs tabs = canvas.SceneObject.AddComponent<ToolkitTabs>();
        tabs.m_startPage = startPage;
        tabs.m_activeTab = UiPalette.Coral;
        tabs.m_idleTab = UiPalette.DenimDark;
        UiBox row = new(ToolkitStyle.MARGIN * 0.5f, 24f, ToolkitStyle.COLUMN_WIDTH - ToolkitStyle.MARGIN, 106f);
        for (int i = 0; i < pages.Count; i++)
        {
            // A white face, tinted by the tabs with the colour of its state.
            Button tab = ToolkitUi.Button(column, "Tab" + (i + 1), row.Column(i, pages.Count, 12f), Titles[i], tabs.Show, i, UiPalette.White);
            pages[i].tab = (Image)tab.TargetGraphic!;
        }
        tabs.m_pages = [.. pages];
        canvas.SceneObject.AddComponent<AudioAutoButton>();
        return tabs;
    }

    // Across the whole window, however wide, so the tabs sit on one band; drawn under them.
    private static void Strip(Transform canvas)
    {
        SceneObject strip = SceneObject.Create<RectTransform>("Strip", canvas);
        RectTransform rect = ToolkitUi.Rect(strip);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, HEIGHT);
        rect.AnchoredPosition = Vector2.Zero;
        Image image = strip.AddComponent<Image>();
        image.Color = UiPalette.Ink;
        image.RaycastTarget = false;
        strip.Transform.SetAsFirstSibling();
    }
}
