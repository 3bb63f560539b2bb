/*
 * Checks the ranking page's texts and tables against the running match and the static
 * Ranking.RankedPlayers list. The base constructor builds the world and resets the registered
 * statics before the rig loads the scene and taps the third tab, so each test begins with a match
 * under way. Tests then tap buttons or run frames and read the outcome back by scene path.
 */
using Hemline.Content.Toolkit;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Play.Tests.Toolkit;

/// <summary>Page 3 driven through the pointer: the seeded opponents, the live ranking with your row, and the static tables.</summary>
public sealed class RankingPageTests : GameFixture
{
    private const string PAGE = "RankingPage/Column/";

    private readonly ToolkitRig m_rig;

    public RankingPageTests()
    {
        m_rig = new ToolkitRig(World);
        m_rig.ShowPage(3);
    }

    private static RankingMatch Match => LoomObject.FindObjectOfType<RankingMatch>()!;

    private static List<RankedPlayer> Players => Ranking.RankedPlayers;

    /// <summary>
    /// Row("Place1", "Name") reads the Text at RankingPage/Column/LiveRanking/Place1/Name; a
    /// missing object or component throws.
    /// </summary>
    private static string Row(string row, string part) => ToolkitRig.Component<Text>(PAGE + "LiveRanking/" + row + "/" + part).Value;

    private static IEnumerable<string> Names(IEnumerable<RankedPlayer> players) => players.Select(p => p.Name);

    [Fact]
    public void The_opponents_carry_the_names_the_shown_seed_shuffles_out_of_the_name_manager()
    {
        List<string> named = [.. Names(Match.m_opponents)];
        // Replays the shuffle from reset statics, then draws one name per opponent. The comparison
        // is ordered, so it holds only if the match drew its names in the order of m_opponents.
        RandomAINameManager.ResetStatics();
        RandomAINameManager.ShuffleList(World.Seed);
        List<string> expected = [.. Enumerable.Range(0, RankingPage.OPPONENTS).Select(_ => RandomAINameManager.GetRandomNameRestricted())];

        Assert.Equal(expected, named);
        Assert.Equal($"Seed {World.Seed}: RandomAINameManager.ShuffleList({World.Seed})", ToolkitRig.Component<Text>(PAGE + "Seed").Value);
        Assert.Equal(RankingPage.OPPONENTS + 1, Players.Count);
        Assert.Single(Players, p => p.IsLocalPlayer);
    }

    [Fact]
    public void The_live_rows_show_the_top_five_in_order_and_your_row_below_them_while_you_trail()
    {
        int before = Match.m_opponents.Sum(p => p.Points);
        m_rig.Seconds(3f);

        Assert.True(Match.m_opponents.Sum(p => p.Points) > before, "the opponents gain points over time");
        // Pairs each player with the next; zero is accepted, so players that compare as equal may
        // stand either way round.
        Assert.All(Players.Zip(Players.Skip(1)), pair => Assert.True(Ranking.Compare(pair.First, pair.Second) <= 0));
        for (int i = 0; i < RankingPage.ROWS; i++)
        {
            Assert.Equal(Players[i].Name, Row("Place" + (i + 1), "Name"));
            Assert.Equal($"{Players[i].Points} pts", Row("Place" + (i + 1), "Points"));
        }
        Assert.True(ToolkitRig.Object(PAGE + "LiveRanking/YourPlace").ActiveSelf);
        Assert.Equal("You", Row("YourPlace", "Name"));
        // FindIndex counts from 0 and the medal from 1, so index 6 must read "7".
        Assert.Equal((Players.FindIndex(p => p.IsLocalPlayer) + 1).ToString(), Row("YourPlace", "Medal/Place"));
    }

    [Fact]
    public void Scoring_your_points_lifts_you_into_the_rows_and_then_to_the_top_and_your_row_goes()
    {
        // Opponents can gain during the three frames of each tap, so the loop runs until you lead;
        // the cap of 20 turns a lead that never comes into a failed assertion instead of an
        // endless loop.
        for (int taps = 0; taps < 20 && !Players[0].IsLocalPlayer; taps++)
        {
            m_rig.Tap(PAGE + "PlayerPoints");
        }

        Assert.True(Players[0].IsLocalPlayer);
        Assert.Equal("You", Row("Place1", "Name"));
        Assert.Equal(RankingRow.PlayerBackground, ToolkitRig.Component<Image>(PAGE + "LiveRanking/Place1").Color);
        Assert.False(ToolkitRig.Object(PAGE + "LiveRanking/YourPlace").ActiveSelf);
        Assert.Equal(0, Match.m_localPlayer!.Points % 15);
    }

    [Fact]
    public void A_table_is_taken_once_from_the_sorted_start_and_again_on_request_and_it_stays_as_taken()
    {
        SceneObject first = Match.Table!;
        // Kept across the taps to watch this same table: your row starts last, at index OPPONENTS,
        // and must stay there while the live ranking moves. Its rows are read before TakeTable,
        // after which the table must be gone.
        Transform rows = first.Transform;
        Assert.Equal(RankingPage.OPPONENTS + 1, rows.ChildCount);
        Assert.Equal("You", rows.GetChild(RankingPage.OPPONENTS).GetComponent<RankingCell>()!.m_nameText!.Value);

        for (int taps = 0; taps < 20 && !Players[0].IsLocalPlayer; taps++)
        {
            m_rig.Tap(PAGE + "PlayerPoints");
        }
        Assert.Equal("You", rows.GetChild(RankingPage.OPPONENTS).GetComponent<RankingCell>()!.m_nameText!.Value);
        m_rig.Tap(PAGE + "TakeTable");

        Assert.False(first.IsAlive());
        Transform taken = Match.Table!.Transform;
        Assert.Equal(Names(Players), Enumerable.Range(0, taken.ChildCount).Select(i => taken.GetChild(i).GetComponent<RankingCell>()!.m_nameText!.Value));
    }

    [Fact]
    public void A_new_match_takes_the_next_seed_new_names_and_starts_you_at_zero()
    {
        m_rig.Tap(PAGE + "PlayerPoints");
        // Copied to a list now, because Names is lazy and would otherwise read the players only at
        // the comparison.
        List<string> before = [.. Names(Match.m_opponents)];
        m_rig.Tap(PAGE + "NewMatch");

        int next = World.Seed + 1;
        Assert.Equal(next, Match.Seed);
        Assert.Equal($"Seed {next}: RandomAINameManager.ShuffleList({next})", ToolkitRig.Component<Text>(PAGE + "Seed").Value);
        Assert.NotEqual(before, Names(Match.m_opponents));
        Assert.Equal(0, Match.m_localPlayer!.Points);
        Assert.Equal(RankingPage.OPPONENTS + 1, Players.Count);
        Assert.Empty(Logs.Errors);
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so plain negation would not bring it
    /// into the accepted range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_run_seed_the_shuffle_would_ignore_still_seeds_it(int runSeed) =>
        Assert.InRange(RankingMatch.ShuffleSeed(runSeed), 1, int.MaxValue);
}
