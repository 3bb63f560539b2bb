/*
 * Checks what ScoreWidget shows on the start, game and game-over screens, and how a game-over
 * screen commits the attempt. Widget builds one with all its labels and tags, then runs a frame so
 * that it has filled itself. Record prepares the best and the run best beforehand, because a
 * game-over widget reads and commits them in that first frame. After that the widget follows the
 * static events of ScoreManager until it is destroyed.
 */
using Loom.Objects;
using Loom.Prefs;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Score;

public sealed class ScoreWidgetTests : GameFixture
{
    private readonly ToolkitServices m_services;

    public ScoreWidgetTests() => m_services = new ToolkitServices();

    private static ScoreManager Scores => ScoreManager.Instance;

    /// <summary>
    /// Counts only the new-record clip, so other sounds would not disturb the result.
    /// </summary>
    private int RecordSounds => m_services.Audio.Count(m_services.Audio.AudioSoundList!.NewRecord);

    private ScoreWidget Widget(ScoreWidget.TYPE where, bool useUpdatedRecords = false, bool tags = true)
    {
        ScoreWidget widget = Ui.Widget<ScoreWidget>(w =>
        {
            w.m_where = where;
            w.m_score = Ui.Text("Score");
            w.m_bestScore = Ui.Text("Best");
            w.m_sessionBestScore = Ui.Text("RunBest");
            w.m_suffix = " pts";
            w.m_useUpdatedRecords = useUpdatedRecords;
            w.m_bestTag = tags ? new SceneObject("BestTag") : null;
            w.m_dailyBestTag = tags ? new SceneObject("RunBestTag") : null;
            w.m_toDisableOnBest = [new SceneObject("HideOnBest")];
            w.m_toDisableOnSessionBest = [new SceneObject("HideOnRunBest")];
        });
        // The widget does its first fill, and on a game-over screen its commit, by the end of this
        // frame. Scores must be set before Widget is called.
        Frames(1);
        return widget;
    }

    private static string Labels(ScoreWidget w) => $"{w.m_score!.Value} | {w.m_bestScore!.Value} | {w.m_sessionBestScore!.Value}";

    /// <summary>
    /// Puts both records at chosen values, even pairs that a plain commit could not leave behind,
    /// such as a best of 50 with a run best of 60.
    /// </summary>
    private static void Record(int best, int runBest)
    {
        PlayerPrefs.SetInt("bestScoreDetaulf", best);
        Scores.SetScore(runBest);
        Scores.UpdateScores();
        // The commit raises the stored best when runBest is higher, here from 50 to 60, so the
        // wanted value is written again.
        PlayerPrefs.SetInt("bestScoreDetaulf", best);
        // Leaving the placement and coming back makes the manager read the stored best again,
        // while the run best is restored as it was.
        Scores.ChangePlacement("Other");
        Scores.ChangePlacement(ScoreManager.DEFAULT);
    }

    [Theory]
    [InlineData(ScoreWidget.TYPE.START)]
    [InlineData(ScoreWidget.TYPE.GAME)]
    public void Start_and_game_screens_show_zero_and_both_records(ScoreWidget.TYPE where)
    {
        Record(best: 80, runBest: 30);
        Scores.SetScore(12);

        ScoreWidget widget = Widget(where);

        // The attempt stands at 12, but the label starts at 0: these screens do not read the score
        // when they fill.
        Assert.Equal("0 pts | 80 pts | 30 pts", Labels(widget));
    }

    [Theory]
    [InlineData(ScoreWidget.TYPE.START, "0 pts")]
    [InlineData(ScoreWidget.TYPE.GAME, "17 pts")]
    public void Only_the_game_screen_follows_the_attempt_score(ScoreWidget.TYPE where, string shown)
    {
        ScoreWidget widget = Widget(where);

        // The event reaches both kinds of screen; only the game screen writes the new score into
        // its label.
        Scores.AddScore(17);

        Assert.Equal(shown, widget.m_score!.Value);
    }

    /// <summary>
    /// A record has to be beaten, not equalled, and the best tag wins over the run-best tag. A
    /// score of 25 over 0 and 0 beats both but shows only the best tag. A score of 50 with a best
    /// of 50 and a run best of 10 marks the run best alone. In the last row 55 beats the best of 50
    /// but not the run best of 60, so only the best moves.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool, bool, bool, int, int> GameOvers => new()
    {
        // best, run-best, score → best tag, run-best tag, shown on best, shown on run-best, best after, run-best after
        { 0, 0, 25, true, false, false, false, 25, 25 },
        { 50, 10, 50, false, true, true, false, 50, 50 },
        { 50, 50, 50, false, false, true, true, 50, 50 },
        { 50, 10, 30, false, true, true, false, 50, 30 },
        { 50, 40, 30, false, false, true, true, 50, 40 },
        { 50, 60, 55, true, false, false, true, 55, 60 },
    };

    [Theory]
    [MemberData(nameof(GameOvers))]
    public void Game_over_marks_new_records_and_commits_the_attempt(
        int best, int runBest, int score, bool bestTag, bool runBestTag, bool shownOnBest, bool shownOnRunBest, int bestAfter, int runBestAfter)
    {
        Record(best, runBest);
        Scores.SetScore(score);

        ScoreWidget widget = Widget(ScoreWidget.TYPE.GAMEOVER);

        Assert.Equal(bestTag, widget.m_bestTag!.ActiveSelf);
        Assert.Equal(runBestTag, widget.m_dailyBestTag!.ActiveSelf);
        Assert.Equal(shownOnBest, widget.m_toDisableOnBest[0].ActiveSelf);
        Assert.Equal(shownOnRunBest, widget.m_toDisableOnSessionBest[0].ActiveSelf);
        Assert.Equal(bestTag ? 1 : 0, RecordSounds);
        // The labels hold the records from before the commit, while the manager below already has
        // the new ones.
        Assert.Equal($"{score} pts | {best} pts | {runBest} pts", Labels(widget));
        Assert.Equal((0, bestAfter, runBestAfter), (Scores.Score, Scores.BestScore, Scores.BestSessionScore));
    }

    [Fact]
    public void The_record_sound_plays_on_the_effects_channel_only_with_a_best_tag()
    {
        // The first widget commits 9 without a tag and without a sound. The second attempt must
        // beat that 9 to be a record again, hence 20.
        Scores.SetScore(9);
        Widget(ScoreWidget.TYPE.GAMEOVER, tags: false);
        Assert.Equal(0, RecordSounds);

        Scores.SetScore(20);
        Widget(ScoreWidget.TYPE.GAMEOVER);

        RecordingAudio.Played played = Assert.Single(m_services.Audio.Calls);
        // The other arguments are checked too: channel 2, no delay, forced, not looping and at
        // normal pitch.
        Assert.Equal((2, 0UL, true, false, 1f), (played.Channel, played.Delay, played.Force, played.Looping, played.Pitch));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Either_commit_order_shows_the_values_read_before_the_commit(bool useUpdatedRecords)
    {
        Record(best: 10, runBest: 10);
        Scores.SetScore(40);

        ScoreWidget widget = Widget(ScoreWidget.TYPE.GAMEOVER, useUpdatedRecords);

        Assert.Equal("40 pts | 10 pts | 10 pts", Labels(widget));
        // The commit did happen, so the 10 in the labels comes from a read made before it and not
        // from a missing commit.
        Assert.Equal(40, Scores.BestScore);
    }

    [Fact]
    public void A_game_over_widget_enabled_again_after_its_commit_shows_zero_and_hides_both_tags()
    {
        Scores.SetScore(25);
        ScoreWidget widget = Widget(ScoreWidget.TYPE.GAMEOVER);
        Assert.True(widget.m_bestTag!.ActiveSelf);

        widget.SceneObject.SetActive(false);
        // Enabling fills the widget again. The commit has set the attempt to 0, which beats
        // neither record of 25, so both tags go off.
        widget.SceneObject.SetActive(true);

        Assert.Equal("0 pts | 25 pts | 25 pts", Labels(widget));
        Assert.False(widget.m_bestTag.ActiveSelf);
        Assert.False(widget.m_dailyBestTag!.ActiveSelf);
    }

    [Fact]
    public void A_placement_change_refills_the_widget()
    {
        PlayerPrefs.SetInt("bestScoreHard", 70);
        ScoreWidget widget = Widget(ScoreWidget.TYPE.START);

        // The widget refills on the placement event alone: no frame runs between this call and the
        // check.
        Scores.ChangePlacement("Hard");

        Assert.Equal("0 pts | 70 pts | 0 pts", Labels(widget));
    }

    [Fact]
    public void A_destroyed_widget_unsubscribes()
    {
        ScoreWidget widget = Widget(ScoreWidget.TYPE.GAME);
        // The label is kept in a local so that its text can still be read after the widget is
        // destroyed.
        Text score = widget.m_score!;
        LoomObject.DestroyImmediate(widget.SceneObject);

        // A game widget that still listened would write "5 pts" into the label.
        Scores.AddScore(5);

        Assert.Equal("0 pts", score.Value);
    }
}
