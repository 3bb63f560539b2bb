/*
 * Builds the level-select screen as a tree of objects under one stretched root: a plain
 * background, a title tag and a grid of numbered badges. Build does it in one pass, and the grid's
 * size, the badges' places and their count all follow from COLUMNS, ROWS and SPACING.
 */
using System.Globalization;
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.UI;

namespace Hemline.Content.Screens;

/// <summary>The level-select screen the game lists but never opens: a title over a grid of level badges.</summary>
internal static class LevelSelectScreenTemplate
{
    public const string TITLE = "Levels";
    public const int COLUMNS = 3;
    public const int ROWS = 4;

    private const float BADGE = 210f;
    private const float SPACING = 290f;

    public static SceneObject Build(UiKit kit)
    {
        RectTransform root = UiLayout.Stretched("LevelSelectScreen", null);
        LevelSelectScreen screen = root.SceneObject.AddComponent<LevelSelectScreen>();
        screen.m_screenID = ScreenID.NONE;
        // The background catches the pointer, so taps between the badges do not go through to what
        // lies under the screen.
        UiKit.Picture(root, null, UiPalette.Cream, catchesPointer: true);

        Vector2 tag = new(620f, 220f);
        RectTransform title = UiLayout.Child("Title", root, UiLayout.Top, new Vector2(0f, -170f), tag);
        kit.Shadow(title, UiLayout.Centre, Vector2.Zero, tag, 60f, 26f, 14f, 0.3f);
        UiKit.Picture(UiLayout.Stretched("Tag", title), kit.Sprites.Face(tag, 60f, UiPalette.Coral), Color.White);
        UiKit.Label("Name", title, UiLayout.Centre, new Vector2(0f, 6f), tag - new Vector2(100f, 50f), TITLE, 120, UiPalette.Cream, LabelLook.Outlined(UiPalette.CoralDark, 4f, 7f));

        RectTransform grid = UiLayout.Child("Grid", root, UiLayout.Centre, new Vector2(0f, -120f), new Vector2(SPACING * COLUMNS, SPACING * ROWS));
        Color[] colors = [UiPalette.Coral, UiPalette.Teal, UiPalette.Denim, UiPalette.Mustard];
        for (int i = 0; i < COLUMNS * ROWS; i++)
        {
            int row = i / COLUMNS;
            int column = i % COLUMNS;
            // Centres the grid on its parent: columns fall at -290, 0 and 290, rows at 435, 145,
            // -145 and -435. Row 0 is the top one, so the numbers read left to right and downward;
            // i = 4 is level 5, in the middle of the second row.
            Vector2 at = new((column - ((COLUMNS - 1) * 0.5f)) * SPACING, (((ROWS - 1) * 0.5f) - row) * SPACING);
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            Text label = kit.Badge("Level" + number, grid, UiLayout.Centre, at, BADGE, colors[row % colors.Length], number);
            // Badge returns the number's label, so the badge itself is two parents up. This and
            // the search for "Face" rely on how Badge nests its objects; if that changes, the
            // lookups fail here.
            Button button = label.Transform.Parent!.Parent!.SceneObject.AddComponent<Button>();
            button.TargetGraphic = button.Transform.Find("Face")!.SceneObject.GetComponent<Image>();
            button.TargetGraphic!.RaycastTarget = true;
        }
        return root.SceneObject;
    }
}
