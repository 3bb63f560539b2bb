/*
 * Builds the ranking page and, apart from it, an inactive match object with the players. The
 * page's buttons call RankingMatch directly, and the match gets its seed label, table parent and
 * table template from here. Live rows and table rows are both filled by RankingRow.Fill, at
 * different heights. The match must stay inactive until all this is set, because its Awake starts
 * the first match.
 */
using Hemline.Content.Screens;
using Loom.Content;
using Loom.Objects;
using Loom.Rendering;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>
/// Page 3: the local player and ten named opponents in a live five-row ranking with the
/// player's own row below it, and a static table of the standings.
/// </summary>
internal static class RankingPage
{
    public const string CAPTION = "RankedPlayer · Ranking · RandomAINameManager · RealTimeRankingWidget · RankingWidget · RankingCell";
    /// <summary>
    /// The table area is sized for these plus the local player.
    /// </summary>
    public const int OPPONENTS = 10;
    public const int ROWS = 5;
    public const string ROW_TEMPLATE = "Toolkit/RankingRow";
    public const string TABLE_TEMPLATE = "Toolkit/RankingTable";

    private const float ROW_HEIGHT = 80f;
    private const float TABLE_ROW_HEIGHT = 58f;
    private const float TABLE_SPACING = 4f;

    /// <summary>The page, and the match (with its players) the bootstrap must switch on before it.</summary>
    public static (ToolkitPage Page, SceneObject Match) Build(ToolkitSprites sprites)
    {
        Sprite medal = ToolkitSprites.ForUi(sprites.Disc);
        (Canvas canvas, Transform column) = ToolkitUi.Page("RankingPage", 0, UiPalette.Cream);
        UiSprites shapes = UiKitHolder.Of(column).Sprites;
        ToolkitUi.Caption(column, CAPTION);
        ToolkitUi.Heading(column, 250f, "RankedPlayer: you and ten opponents named by RandomAINameManager");
        RankingMatch match = Match();
        // Left empty here; RankingMatch.StartMatch writes the seed into it for each match.
        match.m_seedText = ToolkitUi.Label(column, "Seed", new UiBox(40f, 292f, 1000f, 54f), "", ToolkitStyle.BODY_SIZE, UiPalette.Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        UiBox row = new(40f, 352f, 1000f, 84f);
        ToolkitUi.Button(column, "PlayerPoints", row.Column(0, 3, 20f), "+15 for you", match.AddLocalPoints, 15, UiPalette.Denim);
        ToolkitUi.Button(column, "NewMatch", row.Column(1, 3, 20f), "New match", match.NewMatch, UiPalette.Teal);
        ToolkitUi.Button(column, "TakeTable", row.Column(2, 3, 20f), "Take table", match.TakeTable, UiPalette.DenimDark);
        LiveRows(column, 460f, new RowLook(medal, RowShape(shapes, ROW_HEIGHT)));
        ToolkitUi.Heading(column, 1090f, "RankingWidget: the standings when the table was taken");
        // Room for 11 rows: 11 * 58 + 10 * 4 = 678, so the area runs from 1134 to 1812 on the
        // page.
        match.m_tableParent = ToolkitUi.Node(column, "Tables", new UiBox(40f, 1134f, 1000f, Table(OPPONENTS + 1))).Transform;
        match.m_tableTemplate = TableTemplate(new RowLook(medal, RowShape(shapes, TABLE_ROW_HEIGHT)));
        return (new ToolkitPage { canvas = canvas }, match.SceneObject);
    }

    /// <summary>
    /// There is one gap fewer than there are rows, hence rows - 1; it expects at least one row.
    /// </summary>
    private static float Table(int rows) => (rows * TABLE_ROW_HEIGHT) + ((rows - 1) * TABLE_SPACING);

    private static RankingMatch Match()
    {
        var obj = new SceneObject("RankingMatch");
        // Switched off before any component is added, so RankingMatch.Awake cannot run while its
        // fields and players are still missing.
        obj.SetActive(false);
        RankingMatch match = obj.AddComponent<RankingMatch>();
        match.m_localPlayer = Player(obj.Transform, "LocalPlayer", true);
        for (int i = 0; i < OPPONENTS; i++)
        {
            match.m_opponents.Add(Player(obj.Transform, "Opponent" + (i + 1), false));
        }
        return match;
    }

    private static RankedPlayer Player(Transform match, string name, bool local)
    {
        // Each player is a child of the match object, so it stays inactive with the match and goes
        // live along with it.
        RankedPlayer player = new SceneObject(name, match).AddComponent<RankedPlayer>();
        player.m_isLocalPlayer = local;
        return player;
    }

    // The kit's rounded card shape, tinted by each row's background colour.
    private static Sprite RowShape(UiSprites shapes, float height) => shapes.RoundRect(new System.Numerics.Vector2(1000f, height), height * 0.3f);

    private static void LiveRows(Transform column, float top, RowLook look)
    {
        ToolkitUi.Heading(column, top, $"RealTimeRankingWidget: {ROWS} places, and your row while you are below them");
        SceneObject live = ToolkitUi.Node(column, "LiveRanking", new UiBox(40f, top + 44f, 1000f, 600f));
        RealTimeRankingWidget widget = live.AddComponent<RealTimeRankingWidget>();
        // Rows are 88 apart, the 80 of a row and a gap of 8, so their tops are 0, 88, 176, 264 and
        // 352. The array runs from the top place down.
        widget.m_elements = [.. Enumerable.Range(0, ROWS).Select(i => LiveRow(live.Transform, "Place" + (i + 1), i * (ROW_HEIGHT + 8f), look))];
        // Five rows give 440: the dots take 440 to 480 and the extra row 484 to 564. On the page
        // that row ends at 1068, above the next heading at 1090. More or higher rows would need
        // the fixed positions in Build moved.
        float below = ROWS * (ROW_HEIGHT + 8f);
        ToolkitUi.Label(live.Transform, "Gap", new UiBox(0f, below, 1000f, 40f), "· · ·", ToolkitStyle.BODY_SIZE, UiPalette.Muted);
        widget.m_extraElement = LiveRow(live.Transform, "YourPlace", below + 44f, look);
    }

    private static RankingCell LiveRow(Transform live, string name, float top, RowLook look) =>
        RankingRow.Fill(ToolkitUi.Node(live, name, new UiBox(0f, top, 1000f, ROW_HEIGHT)), 1000f, ROW_HEIGHT, look);

    // Templates: the table is cloned whole for each taking, and clones one row per player.
    private static SceneObject TableTemplate(RowLook look)
    {
        // Both registrations hand over a builder function, and the table's builder loads the row
        // template, so both must be registered before the load at the end.
        Assets.Register(ROW_TEMPLATE, () =>
        {
            SceneObject row = SceneObject.Create<RectTransform>("Row");
            // Sets the row's own height, which the table's layout group leaves alone.
            ToolkitUi.Rect(row).SizeDelta = new System.Numerics.Vector2(1000f, TABLE_ROW_HEIGHT);
            RankingRow.Fill(row, 1000f, TABLE_ROW_HEIGHT, look);
            return row;
        });
        Assets.Register(TABLE_TEMPLATE, () =>
        {
            SceneObject table = SceneObject.Create<RectTransform>("Table");
            // The table fills its parent, so each copy takes the size of the "Tables" area it is
            // cloned into.
            ToolkitUi.Stretch(ToolkitUi.Rect(table));
            VerticalLayoutGroup layout = table.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = TABLE_SPACING;
            // With height control and forced expansion both off, rows keep their 58 and a short
            // table is not stretched over the whole area.
            layout.ChildControlHeight = false;
            layout.ChildForceExpandHeight = false;
            RankingWidget widget = table.AddComponent<RankingWidget>();
            widget.m_layout = layout;
            // The model is the RankingCell that RankingRow.Fill put on the row, so a row template
            // without it would leave the widget no cell to clone.
            widget.m_cellModel = Assets.Load<SceneObject>(ROW_TEMPLATE)!.GetComponent<RankingCell>();
            return table;
        });
        return Assets.Load<SceneObject>(TABLE_TEMPLATE)!;
    }
}
