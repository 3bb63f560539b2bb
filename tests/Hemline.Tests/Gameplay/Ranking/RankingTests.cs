/*
 * Covers the static ranking list: its sort order, when it is sorted and when it announces a
 * change. Players enter the list when they are created, point changes mark it, and the next frame
 * sorts once and raises RankingChanged. Tests therefore create players, run a frame with Frames
 * and only then read the order. Those that count announcements first set the counter to zero, to
 * drop the one caused by their setup.
 */
using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Ranking;

public sealed class RankingTests : GameFixture
{
    private int m_announcements;

    /// <summary>
    /// The event is static, so this handler hears about every sort in the test, whichever player
    /// caused it.
    /// </summary>
    public RankingTests() => LorvexGameplay.Ranking.RankingChanged += () => m_announcements++;

    /// <summary>
    /// Init comes before SetPoints because Init also changes the points, and it does so without
    /// marking the ranking; SetPoints is what asks for a sort.
    /// </summary>
    private static RankedPlayer Player(string name, int points, bool local = false)
    {
        RankedPlayer player = new SceneObject(name).AddComponent<RankedPlayer>();
        player.Init(name, local);
        player.SetPoints(points);
        return player;
    }

    private static string Order() => string.Join(" ", LorvexGameplay.Ranking.RankedPlayers.Select(p => $"{p.Name}:{p.Points}"));

    [Fact]
    public void More_points_come_first_and_the_local_player_leads_a_tie()
    {
        Player("Ten", 10);
        Player("Twenty", 20);
        // Added last and level with Twenty, so neither creation order nor points can put this
        // player first.
        Player("Me", 20, local: true);

        Frames(1);

        Assert.Equal("Me:20 Twenty:20 Ten:10", Order());
    }

    [Theory]
    [InlineData("Amy", "Zed", "Zed Amy")]
    [InlineData("Zed", "Amy", "Zed Amy")]
    [InlineData("aiden", "Aiden", "Aiden aiden")]
    [InlineData("Zoe", "Aiden", "Zoe Aiden")]
    public void Equal_points_order_names_descending_in_the_current_culture(string first, string second, string expected)
    {
        // The culture decides the third case. In en-US a lower-case letter sorts before its
        // capital, so descending order gives Aiden before aiden, while an ordinal comparison would
        // give the reverse.
        using var scope = new CultureScope("en-US");
        Player(first, 5);
        Player(second, 5);

        Frames(1);

        Assert.Equal(expected, string.Join(" ", LorvexGameplay.Ranking.RankedPlayers.Select(p => p.Name)));
    }

    [Theory]
    [InlineData(3, 3, -1)]
    [InlineData(9, 3, -1)]
    [InlineData(3, 9, 1)]
    public void The_local_player_is_first_among_equals_from_either_side(int localPoints, int otherPoints, int expectedSign)
    {
        RankedPlayer me = Player("Me", localPoints, local: true);
        RankedPlayer other = Player("Zz", otherPoints);

        // Only the sign of a comparison has meaning, so the size is dropped. Swapping the
        // arguments has to flip the sign, and a player compared with itself has to give 0, or the
        // sort would have no consistent order.
        Assert.Equal(expectedSign, Math.Sign(LorvexGameplay.Ranking.Compare(me, other)));
        Assert.Equal(-expectedSign, Math.Sign(LorvexGameplay.Ranking.Compare(other, me)));
        Assert.Equal(0, LorvexGameplay.Ranking.Compare(me, me));
    }

    [Fact]
    public void Point_changes_within_a_frame_give_one_sort_and_one_announcement_after_the_updates()
    {
        RankedPlayer a = Player("A", 0);
        RankedPlayer b = Player("B", 0);
        Frames(1);
        m_announcements = 0;

        // The changes interleave so that B leads with 5 for a while. Only the final values count:
        // A has 1 + 1 = 2, and B is set back to 1.
        a.AddPoints(1);
        b.AddPoints(5);
        a.AddPoints(1);
        b.SetPoints(1);
        // Nothing is announced during the calls themselves; the sort waits for the frame.
        Assert.Equal(0, m_announcements);
        Frames(1);

        Assert.Equal(1, m_announcements);
        Assert.Equal("A:2 B:1", Order());
        // Frames without a point change must not sort or announce again.
        Frames(3);
        Assert.Equal(1, m_announcements);
    }

    [Fact]
    public void Init_and_reset_change_points_without_marking_the_ranking()
    {
        RankedPlayer a = Player("A", 4);
        Frames(1);
        m_announcements = 0;

        a.Reset();
        a.Init("A2", false);
        Frames(1);

        Assert.Equal(0, m_announcements);
    }

    [Fact]
    public void A_destroyed_player_leaves_the_list_without_an_announcement()
    {
        RankedPlayer a = Player("A", 4);
        Player("B", 2);
        Frames(1);
        m_announcements = 0;

        // The object is destroyed rather than removed from the list by hand, so the list has to
        // drop the player by itself.
        LoomObject.Destroy(a.SceneObject);
        Frames(2);

        Assert.Equal("B:2", Order());
        Assert.Equal(0, m_announcements);
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_and_clearing_announces_nothing()
    {
        RankedPlayer a = Player("A", 4);

        // The player was listed on creation, so this is the second registration.
        LorvexGameplay.Ranking.RegisterElement(a);
        Assert.Single(LorvexGameplay.Ranking.RankedPlayers);
        Frames(1);
        m_announcements = 0;

        LorvexGameplay.Ranking.Clear();
        Frames(1);

        Assert.Empty(LorvexGameplay.Ranking.RankedPlayers);
        Assert.Equal(0, m_announcements);
    }

    [Fact]
    public void A_handler_that_changes_points_gets_them_sorted_the_next_frame()
    {
        RankedPlayer a = Player("A", 1);
        Player("B", 2);
        // Stops the handler from changing points on each announcement, as its own change leads to
        // another one.
        bool once = true;
        LorvexGameplay.Ranking.RankingChanged += () =>
        {
            if (once)
            {
                once = false;
                a.SetPoints(9);
            }
        };

        Frames(1);
        // A already holds 9 but still stands second, since the change came after this frame's
        // sort. The mark it left is handled in the next frame.
        Assert.Equal("B:2 A:9", Order());
        Frames(1);

        Assert.Equal("A:9 B:2", Order());
        Assert.Equal(2, m_announcements);
    }
}
