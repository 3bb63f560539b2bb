/*
 * Tests the three parts that show a ranking: a single RankingCell, the RankingWidget table built
 * once, and the RealTimeRankingWidget that refreshes on each announcement. Cells are assembled by
 * hand with Cell, and players come from the same static ranking the widgets read. A frame has to
 * run after players are added and before a live widget is made, so that the list is already sorted
 * when the widget first fills its rows.
 */
using Loom.Maths;
using Loom.Objects;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Ranking;

public sealed class RankingWidgetTests : GameFixture
{
    /// <summary>
    /// The colours are written out as numbers, so the tests do not depend on the named colours of
    /// the library.
    /// </summary>
    private static readonly Color s_yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Color s_grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color s_magenta = new(1f, 0f, 1f, 1f);
    private static readonly Color s_black = new(0f, 0f, 0f, 1f);

    private static RankedPlayer Player(string name, int points, bool local = false)
    {
        RankedPlayer player = new SceneObject(name).AddComponent<RankedPlayer>();
        player.Init(name, local);
        player.SetPoints(points);
        return player;
    }

    private static RankingCell Cell(string name = "Row", Transform? parent = null, Action<RankingCell>? configure = null)
    {
        SceneObject row = SceneObject.Create<RectTransform>(name, parent);
        RankingCell cell = row.AddComponent<RankingCell>();
        cell.m_nameText = Ui.Text("Name", row.Transform);
        // The starting size for the shrinking test, which expects 40 - 3 * 4 = 28.
        cell.m_nameText.FontSize = 40;
        cell.m_positionText = Ui.Text("Position", row.Transform);
        cell.m_pointsText = Ui.Text("Points", row.Transform);
        cell.m_background = Ui.Image("Background", row.Transform);
        cell.m_icon = Ui.Image("Icon", row.Transform);
        // Runs after the parts are in place and before the caller uses Init, so options set here
        // affect the first fill.
        configure?.Invoke(cell);
        return cell;
    }

    private static string Row(RankingCell cell) => $"{cell.m_positionText!.Value} {cell.m_nameText!.Value} {cell.m_pointsText!.Value}";

    [Fact]
    public void A_cell_shows_place_name_and_points_without_separators()
    {
        // This culture groups thousands with a comma, so 1,200 would appear if the points were
        // formatted with separators.
        using var scope = new CultureScope("en-US");
        RankingCell cell = Cell();

        // The position counts from zero and is shown plus one: 6 becomes place 7.
        cell.Init(Player("Zoe", 1200), 6);

        Assert.Equal("7 Zoe 1200pts", Row(cell));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(9, 3)]
    public void The_icon_colours_the_three_winning_places(int position, int colour)
    {
        RankingCell cell = Cell();

        cell.Init(Player("A", 1), position);

        // The second argument of each case is an index into this array. Positions 3 and 9 both use
        // index 3, black, as they lie outside the first three.
        Assert.Equal(new[] { s_yellow, s_grey, s_magenta, s_black }[colour], cell.m_icon!.Color);
    }

    [Theory]
    [InlineData(true, 0.5f, 0.5f)]
    [InlineData(false, 0f, 0f)]
    public void The_local_player_can_be_coloured_apart(bool local, float background, float text)
    {
        RankingCell cell = Cell(configure: c => c.m_colorLocalPlayerDifferent = true);

        cell.Init(Player("A", 1, local), 0);

        // One grey level fills all three channels: 0.5 for the local player, 0 for the others,
        // with full opacity in both cases.
        Assert.Equal(new Color(background, background, background, 1f), cell.m_background!.Color);
        Assert.Equal(new Color(text, text, text, 1f), cell.m_nameText!.Color);
    }

    [Fact]
    public void The_name_shrinks_per_place_from_its_font_size_each_time()
    {
        RankingCell cell = Cell(configure: c => c.m_fontSizeChangePerPosition = 3);
        RankedPlayer player = Player("A", 1);

        cell.Init(player, 4);
        // Cells are filled again and again, so the size must be taken from FontSize each time.
        // Starting from the previous result would give 28 - 12 = 16.
        cell.Init(player, 4);

        Assert.Equal(28, cell.m_nameText!.ResizeTextMaxSize);
    }

    [Fact]
    public void A_table_is_built_once_from_the_players_listed_before_its_first_frame()
    {
        Player("Low", 1);
        Player("High", 9);
        Frames(1);
        RankingCell model = Cell("Model");
        // The model is only copied from. It stands outside the layout, so it does not count among
        // the children checked below.
        model.SceneObject.SetActive(false);
        var layout = SceneObject.Create<RectTransform>("Layout").AddComponent<VerticalLayoutGroup>();
        Ui.Widget<RankingWidget>(w =>
        {
            w.m_cellModel = model;
            w.m_layout = layout;
        });

        // The table is built in this frame. Late joins afterwards with 5 points, which would put
        // it between the two rows if the table were built again.
        Frames(1);
        Player("Late", 5);
        Frames(1);

        Assert.Equal(2, layout.Transform.ChildCount);
        Assert.Equal(["1 High 9pts", "2 Low 1pts"], Enumerable.Range(0, 2).Select(i => Row(layout.Transform.GetChild(i).GetComponent<RankingCell>()!)));
    }

    /// <summary>
    /// Makes a live display with the given number of rows and, if wanted, the extra row. The rows
    /// are already filled when it returns, so callers read them without running a frame.
    /// </summary>
    private static RealTimeRankingWidget Live(int rows, bool extra = true) =>
        Ui.Widget<RealTimeRankingWidget>(w =>
        {
            w.m_elements = [.. Enumerable.Range(0, rows).Select(i => Cell($"Row {i}"))];
            w.m_extraElement = extra ? Cell("Extra") : null;
        });

    [Fact]
    public void The_extra_row_shows_a_local_player_below_the_rows_and_hides_when_the_player_climbs()
    {
        RankedPlayer me = Player("Me", 1, local: true);
        Player("A", 50);
        Player("B", 40);
        Player("C", 30);
        Player("D", 20);
        Frames(1);
        RealTimeRankingWidget live = Live(3);

        Assert.Equal(["1 A 50pts", "2 B 40pts", "3 C 30pts"], live.m_elements.Select(Row));
        Assert.True(live.m_extraElement!.SceneObject.ActiveSelf);
        // Me is fifth of five, so the extra row shows the real place and not the row number 4.
        Assert.Equal("5 Me 1pts", Row(live.m_extraElement));

        // With 45 points the player moves to second place, within the three rows. B drops to third
        // and C falls off, and the extra row is no longer needed.
        me.SetPoints(45);
        Frames(1);

        Assert.Equal(["1 A 50pts", "2 Me 45pts", "3 B 40pts"], live.m_elements.Select(Row));
        Assert.False(live.m_extraElement.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rows_without_a_player_are_hidden()
    {
        Player("A", 2);
        Player("B", 1);
        Frames(1);

        RealTimeRankingWidget live = Live(3, extra: false);

        // Two players fill the first two rows; the third has no player at index 2 and is switched
        // off.
        Assert.Equal([true, true, false], live.m_elements.Select(c => c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Without_a_local_player_beyond_the_rows_the_extra_row_keeps_what_it_held()
    {
        Player("A", 3);
        Player("B", 2);
        Player("C", 1);
        Frames(1);
        RealTimeRankingWidget live = Live(2);
        // A marker text: any refill of the extra row would overwrite it.
        live.m_extraElement!.m_nameText!.Value = "kept";

        live.UpdateScore();

        // C is beyond the two rows but is not local, so the update neither fills nor hides the
        // extra row.
        Assert.True(live.m_extraElement.SceneObject.ActiveSelf);
        Assert.Equal("kept", live.m_extraElement.m_nameText.Value);
    }

    [Fact]
    public void A_destroyed_player_stays_on_a_live_display_until_the_next_announcement()
    {
        RankedPlayer a = Player("A", 3);
        RankedPlayer b = Player("B", 2);
        Frames(1);
        RealTimeRankingWidget live = Live(2, extra: false);

        LoomObject.Destroy(a.SceneObject);
        // The player is gone from the ranking, but removal raises no announcement, so the display
        // keeps its old text.
        Frames(2);
        Assert.Equal("1 A 3pts", Row(live.m_elements[0]));

        // The point change causes a sort and an announcement, and with it a refill. B is now alone
        // with 2 + 1 = 3 points, so the second row is hidden.
        b.AddPoints(1);
        Frames(1);

        Assert.Equal("1 B 3pts", Row(live.m_elements[0]));
        Assert.False(live.m_elements[1].SceneObject.ActiveSelf);
    }
}
