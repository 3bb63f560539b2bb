/*
 * Tests ScoreManager: the attempt score, the stored best score and the run best kept in memory,
 * each record held per placement. SetScore and AddScore change the attempt, UpdateScores commits
 * it to the records and clears it, and ChangePlacement swaps the set of records. The constructor
 * builds the services and then subscribes, and both events write into one list, so a test can
 * check their order as well as their number.
 */
using Loom.Prefs;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Score;

public sealed class ScoreManagerTests : GameFixture
{
    private readonly ToolkitServices m_services;
    /// <summary>
    /// Score and placement events share this list, which keeps the order in which they were raised.
    /// </summary>
    private readonly List<string> m_announced = [];

    public ScoreManagerTests()
    {
        m_services = new ToolkitServices();
        Subscribe();
    }

    private static ScoreManager Scores => ScoreManager.Instance;

    private void Subscribe()
    {
        ScoreManager.ScoreChanged += score => m_announced.Add($"score {score}");
        ScoreManager.PlacementChanged += () => m_announced.Add("placement");
    }

    [Fact]
    public void Set_score_announces_only_a_change_and_add_score_always()
    {
        // The score starts at 0, so this is no change and adds nothing to the list.
        Scores.SetScore(0);
        Scores.SetScore(5);
        Scores.SetScore(5);
        // Adding 0 still announces, which gives the second "score 5". Setting the same 5 above did
        // not.
        Scores.AddScore(0);
        Scores.AddScore(3);

        Assert.Equal(["score 5", "score 5", "score 8"], m_announced);
        Assert.Equal(8, Scores.Score);
    }

    [Theory]
    // best before, run-best before, attempt → best after, run-best after
    [InlineData(0, 0, 40, 40, 40)]
    [InlineData(50, 0, 50, 50, 50)]
    [InlineData(50, 30, 30, 50, 30)]
    [InlineData(50, 30, 20, 50, 30)]
    [InlineData(50, 30, 0, 50, 30)]
    [InlineData(50, 30, -5, 50, 30)]
    public void A_commit_raises_a_record_only_when_the_attempt_beats_it(int best, int runBest, int attempt, int bestAfter, int runBestAfter)
    {
        // The key is the prefix followed by the placement name. It is written here directly, so
        // the best score can be set apart from the run best.
        PlayerPrefs.SetInt("bestScoreDetaulf", best);
        // The run best has no setter in use here, so a first commit creates it. With 50 and 30 the
        // commit raises the run best to 30 and leaves the best at 50.
        Scores.SetScore(runBest);
        Scores.UpdateScores();
        Scores.SetScore(attempt);
        // Drops the announcements of the setup, so the last check sees only what the commit
        // raises.
        m_announced.Clear();

        Scores.UpdateScores();

        Assert.Equal(bestAfter, Scores.BestScore);
        Assert.Equal(runBestAfter, Scores.BestSessionScore);
        Assert.Equal(bestAfter, PlayerPrefs.GetInt("bestScoreDetaulf"));
        Assert.Equal(0, Scores.Score);
        // The commit puts the score back to 0 without an event, so listeners keep showing the
        // attempt that has just ended.
        Assert.Empty(m_announced);
    }

    [Fact]
    public void A_new_run_starts_with_the_run_best_at_zero_while_the_best_stays()
    {
        Scores.SetScore(70);
        Scores.UpdateScores();

        // Only the best score is stored; the run best and the attempt start again from 0.
        m_services.Restart();

        Assert.Equal(70, Scores.BestScore);
        Assert.Equal(0, Scores.BestSessionScore);
        Assert.Equal(0, Scores.Score);
    }

    [Fact]
    public void Each_placement_keeps_its_own_records_and_switching_back_restores_them()
    {
        Scores.SetScore(30);
        Scores.UpdateScores();
        // Gives the other placement a record of its own before the switch, which has to read it.
        PlayerPrefs.SetInt("bestScoreHard", 90);

        Scores.ChangePlacement("Hard");
        Assert.Equal(90, Scores.BestScore);
        Assert.Equal(0, Scores.BestSessionScore);
        Scores.SetScore(12);
        Scores.UpdateScores();
        Assert.Equal(12, Scores.BestSessionScore);

        // An attempt left uncommitted: the switch discards these 4 points, and they reach neither
        // placement's records.
        Scores.SetScore(4);
        Scores.ChangePlacement(ScoreManager.DEFAULT);

        Assert.Equal(0, Scores.Score);
        Assert.Equal(30, Scores.BestScore);
        Assert.Equal(30, Scores.BestSessionScore);
        // The switches reset the score but add only "placement", with no "score 0" beside it.
        Assert.Equal(["score 30", "placement", "score 12", "score 4", "placement"], m_announced);
    }

    [Fact]
    public void Switching_to_the_current_placement_does_nothing()
    {
        Scores.SetScore(9);
        m_announced.Clear();

        // The literal equals the placement in use from the start, so the attempt of 9 must
        // survive.
        Scores.ChangePlacement("Detaulf");

        Assert.Equal(9, Scores.Score);
        Assert.Empty(m_announced);
    }

    /// <summary>
    /// A null placement gives the same 30 as the one in use, and a name without a stored value
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(null, 30)]
    [InlineData("Detaulf", 30)]
    [InlineData("Hard", 90)]
    [InlineData("Never", 0)]
    public void The_best_score_of_any_placement_can_be_read(string? placement, int expected)
    {
        Scores.SetScore(30);
        Scores.UpdateScores();
        PlayerPrefs.SetInt("bestScoreHard", 90);

        Assert.Equal(expected, Scores.GetBestScore(placement));
    }
}
