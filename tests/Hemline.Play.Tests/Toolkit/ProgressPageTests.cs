/*
 * Checks the progress page by tapping its buttons and reading the managers, the page's texts and
 * its notices, whose Count tells how often each one fired. The rig is built on the first use of
 * Rig, not in a constructor, so a test can change the saved preferences before the page exists.
 * Shown and Notice do not open the page themselves: a test has to go through Rig or Tap before it
 * uses them. The writer and the stopwatch run from the moment the page opens, so waits count from
 * there.
 */
using Hemline.Content.Toolkit;
using Loom.Audio;
using Loom.Objects;
using Loom.Prefs;
using Loom.UI;
using LorvexAudio;
using LorvexCore;
using LorvexGameplay;

namespace Hemline.Play.Tests.Toolkit;

/// <summary>Page 2 driven through the pointer: experience, scores, timers, the typewriter, the level's palette and the sound switch.</summary>
public sealed class ProgressPageTests : GameFixture
{
    private const string PAGE = "ProgressPage/Column/";

    private ToolkitRig? m_rig;

    /// <summary>
    /// Opens the page once and hands back the same rig from then on.
    /// </summary>
    private ToolkitRig Rig => m_rig ??= Open();

    private static string Shown(string path) => ToolkitRig.Component<Text>(PAGE + path).Value;

    private static Flash Notice(string path) => ToolkitRig.Component<Flash>(PAGE + path);

    private void Tap(string path, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Rig.Tap(PAGE + path);
        }
    }

    private ToolkitRig Open()
    {
        var rig = new ToolkitRig(World);
        rig.ShowPage(2);
        return rig;
    }

    [Fact]
    public void Xp_buttons_fill_the_bar_and_a_level_up_shows_the_new_level_and_its_reward()
    {
        Tap("Xp120");
        // 120 points pass the first threshold of 100, giving level 1 counted from zero, which the
        // page shows as "Level 2".
        Assert.Equal(1, ExperienceManager.Instance.Level);
        Assert.Equal("Level 2 ", Shown("Experience/Level"));
        Assert.Equal("Level 3 ", Shown("Experience/NextLevel"));
        Assert.True(Notice("LevelUp").IsLit);
        Assert.Equal("Level up! Level 2, reward 20", Shown("LevelUp"));

        Tap("Xp25", 2);
        Rig.Seconds(1f);

        Assert.Equal(1, ExperienceManager.Instance.Level);
        Assert.Equal(170, ExperienceManager.Instance.CurrentXP);
        // Experience is a running total that a level-up does not reset: 120 + 2 × 25 = 170. The
        // bar covers only the stretch from 100 to 250, so it stands at 70 / 150, about 0.47.
        Assert.Equal((170f - 100f) / (250f - 100f), ToolkitRig.Component<Image>(PAGE + "Experience/Fill").FillAmount, 4);
        Assert.Equal(170, PlayerPrefs.GetInt(ExperienceManager.CURRENT_XP));
        // The two later taps stay below 250, so the notice has still fired only once.
        Assert.Equal(1, Notice("LevelUp").Count);
    }

    [Fact]
    public void A_first_attempt_scored_and_ended_is_a_new_best_with_the_record_sound_and_the_next_one_below_it_is_not()
    {
        // Four seconds is enough for the writer to finish its message, so typing is over before
        // the clip on the effects channel is checked.
        Rig.Seconds(4f);
        Tap("Points10", 3);
        Assert.Equal("30 pts", Shown("GameCard/Score"));

        Tap("GameOver");

        Assert.Equal("30 pts", Shown("GameOverCard/Result/Score"));
        Assert.True(ToolkitRig.Object(PAGE + "GameOverCard/Result/BestTag").ActiveSelf);
        // A new overall best shows only its own tag, although it is also the best of this run.
        Assert.False(ToolkitRig.Object(PAGE + "GameOverCard/Result/RunBestTag").ActiveSelf);
        // Ending the game sets the running score back to 0, while the result card goes on showing
        // the 30 points.
        Assert.Equal((30, 30, 0), (ScoreManager.Instance.BestScore, ScoreManager.Instance.BestSessionScore, ScoreManager.Instance.Score));
        AudioSource effects = LoomObject.FindObjectOfType<Bootstrap>()!.AudioManager!.GetAudioSourceForChannel(AudioManager.CHANNEL_SFX);
        Assert.Same(Vazuvoze.Instance.Audio!.AudioSoundList!.NewRecord.audioClip, effects.Clip);

        Tap("NewAttempt");
        Assert.Equal("30 pts", Shown("StartCard/Best"));
        Assert.Equal("0 pts", Shown("GameCard/Score"));
        Assert.Equal("30 pts", Shown("GameCard/Best"));
        // 20 points beat neither the stored best nor this run's best, both 30, so neither tag
        // shows and the card gives the score to beat.
        Tap("Points10", 2);
        Tap("GameOver");

        Assert.False(ToolkitRig.Object(PAGE + "GameOverCard/Result/BestTag").ActiveSelf);
        Assert.False(ToolkitRig.Object(PAGE + "GameOverCard/Result/RunBestTag").ActiveSelf);
        Assert.True(ToolkitRig.Object(PAGE + "GameOverCard/Result/ToBeat").ActiveSelf);
        Assert.Equal("30 pts", Shown("GameOverCard/Result/ToBeat/Best"));
        Assert.Equal(30, ScoreManager.Instance.BestScore);
    }

    [Fact]
    public void Beating_this_run_but_not_the_stored_best_earns_the_run_best_tag()
    {
        // Saved before the first Tap builds the page, so the game starts with 100 as its best. The
        // 40 points then beat this run's best but not the stored one.
        PlayerPrefs.SetInt(ScoreManager.BEST_SCORE + ScoreManager.DEFAULT, 100);
        Tap("Points10", 4);
        Tap("GameOver");

        Assert.False(ToolkitRig.Object(PAGE + "GameOverCard/Result/BestTag").ActiveSelf);
        Assert.True(ToolkitRig.Object(PAGE + "GameOverCard/Result/RunBestTag").ActiveSelf);
        Assert.Equal((100, 40), (ScoreManager.Instance.BestScore, ScoreManager.Instance.BestSessionScore));
    }

    [Fact]
    public void The_stopwatch_runs_from_the_start_and_the_countdowns_fire_their_time_actions_on_their_seconds()
    {
        Rig.Seconds(2.1f);
        Assert.Equal("00:02", Shown("Stopwatch/Time"));

        Tap("StartCountdowns");
        // The checks come about 1.5, 2.5, 5.1 and 6.6 seconds after the start. The long
        // countdown's action for 7 falls between the first two, and its action for 3 has fired by
        // the last.
        Rig.Seconds(1.5f);
        Assert.Equal("8", Shown("Countdown/Time"));
        Assert.Equal("4", Shown("ShortCountdown/Time"));
        Assert.Equal((0, 0, 0), (Notice("Countdown/At7").Count, Notice("Countdown/At3").Count, Notice("ShortCountdown/At2").Count));

        Rig.Seconds(1f);
        // The short countdown's action for 2 has already fired while its text still reads 3, so a
        // shown second and an action's second do not change together.
        Assert.Equal((1, 0, 1), (Notice("Countdown/At7").Count, Notice("Countdown/At3").Count, Notice("ShortCountdown/At2").Count));
        Assert.Equal("3", Shown("ShortCountdown/Time"));
        Rig.Seconds(2.6f);
        Assert.Equal(1, Notice("ShortCountdown/Finished").Count);
        Assert.False(ToolkitRig.Component<TimerWidget>(PAGE + "ShortCountdown").IsRunning());
        Rig.Seconds(1.5f);
        Assert.Equal(1, Notice("Countdown/At3").Count);
        // ActionTime is static and holds the second of the action that fired last, here the long
        // countdown's 3.
        Assert.Equal(3, TimerWidget.ActionTime);
    }

    [Fact]
    public void Pausing_the_stopwatch_holds_its_time_and_resetting_puts_it_back_to_zero()
    {
        Rig.Seconds(1.5f);
        Tap("PauseStopwatch");
        float held = ToolkitRig.Component<TimerWidget>(PAGE + "Stopwatch").GetTime();
        Rig.Seconds(1f);

        Assert.Equal(held, ToolkitRig.Component<TimerWidget>(PAGE + "Stopwatch").GetTime());
        Assert.Equal("Resume stopwatch", Shown("PauseStopwatch/Face/Caption/Face"));
        Tap("ResetStopwatch");
        Assert.Equal("00:00", Shown("Stopwatch/Time"));
        // Resetting leaves the stopwatch paused, so this tap resumes it. Had the reset set it
        // running, the tap would have stopped it near zero.
        Tap("PauseStopwatch");
        Rig.Seconds(1.1f);
        Assert.Equal("00:01", Shown("Stopwatch/Time"));
    }

    [Fact]
    public void The_writer_types_the_rich_text_message_whole_and_types_it_again_on_request()
    {
        Rig.Frames(10);
        string partial = Shown("Writer/Message");
        // The text so far must be the beginning of the message; the range below makes sure that
        // typing has begun but not ended.
        Assert.StartsWith(partial, WriterBox.MESSAGE, StringComparison.Ordinal);
        Assert.InRange(partial.Length, 1, WriterBox.MESSAGE.Length - 1);
        Rig.Seconds(4f);
        Assert.Equal(WriterBox.MESSAGE, Shown("Writer/Message"));
        Assert.Equal(1, Notice("Typed").Count);

        Tap("TypeAgain");
        // Read straight after the tap: only a few characters may show, which proves that the old
        // text was cleared.
        Assert.True(Shown("Writer/Message").Length < 5);
        Rig.Seconds(4f);
        Assert.Equal(WriterBox.MESSAGE, Shown("Writer/Message"));
        Assert.Equal(2, Notice("Typed").Count);
    }

    [Fact]
    public void Typing_again_and_leaving_the_page_shows_the_message_whole_and_types_no_further()
    {
        Rig.Seconds(4f);
        Tap("TypeAgain");

        // Leaves the page while the message is half typed. The text must then be whole at once,
        // and the notice stays at the one count from the first, finished typing.
        Rig.ShowPage(1);
        string left = Shown("Writer/Message");
        Rig.Seconds(2f);

        Assert.Equal(WriterBox.MESSAGE, left);
        Assert.Equal(1, Notice("Typed").Count);
    }

    [Fact]
    public void Completing_levels_walks_the_palettes_round_and_back_to_level_1_takes_the_first_again()
    {
        Tap("LevelCompleted", 4);

        // Four completions from level 0 reach level 4, shown as "Level 5". The palette is asked
        // for with the zero-based level, and swatch 2 takes the colour at index 2.
        Assert.Equal(4, GameProgressManager.Level);
        Assert.Equal("Level 5", Shown("GameProgress/Level"));
        var palette = (ToolkitPalette)SimplePaletteManager.Instance.GetPaletteForLevel(4)!;
        Assert.Equal("palette denim", Shown("GameProgress/Palette"));
        Assert.Equal(palette.m_colors[2], ToolkitRig.Component<Image>(PAGE + "GameProgress/Swatch2").Color);

        Tap("FirstLevel");
        Assert.Equal(0, GameProgressManager.Level);
        Assert.Equal("palette cotton", Shown("GameProgress/Palette"));
    }

    [Fact]
    public void The_sound_toggle_switches_music_and_effects_together_and_shows_the_state()
    {
        Tap("SoundToggle");
        // One tap must change both switches, and the second tap has to bring both back.
        Assert.False(Vazuvoze.Instance.Audio!.MusicEnabled);
        Assert.False(Vazuvoze.Instance.Audio.SFXEnabled);
        Assert.True(ToolkitRig.Object(PAGE + "SoundToggle/Off").ActiveSelf);
        Assert.False(ToolkitRig.Object(PAGE + "SoundToggle/On").ActiveSelf);

        Tap("SoundToggle");
        Assert.True(Vazuvoze.Instance.Audio.MusicEnabled && Vazuvoze.Instance.Audio.SFXEnabled);
        Assert.True(ToolkitRig.Object(PAGE + "SoundToggle/On").ActiveSelf);
        Assert.Empty(Logs.Errors);
    }
}
