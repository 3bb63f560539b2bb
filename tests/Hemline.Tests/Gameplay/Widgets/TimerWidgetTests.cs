/*
 * Drives a timer widget, as stopwatch and as countdown, through simulated frames and checks its
 * time, its display text and its timed actions. Timer() builds the widget with a format and
 * actions whose listeners write to m_fired, and Shown() collects the display text after each
 * frame. Frame lengths are picked so that the whole second reached in each frame is known. A start
 * call comes before the frames that are to move the clock; pausing holds the time.
 */
using Loom.Objects;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Widgets;

public sealed class TimerWidgetTests : GameFixture
{
    private readonly List<string> m_fired = [];

    /// <summary>
    /// The display may be null, which tests use when they look at time or actions alone. Action
    /// times may be passed in any order, as the widget sorts them.
    /// </summary>
    private TimerWidget Timer(Text? display, TimerWidget.Format format, params int[] actionTimes) =>
        Ui.Widget<TimerWidget>(t =>
        {
            t.m_display = display;
            t.m_displayFormat = format;
            foreach (int time in actionTimes)
            {
                var action = new TimerWidget.TimeAction { time = time };
                // ActionTime is read when the listener runs, so "9@7" means that the action set
                // for 9 fired with the clock at second 7.
                action.action.AddListener(() => m_fired.Add($"{time}@{TimerWidget.ActionTime}"));
                t.m_timeActions.Add(action);
            }
        });

    private List<string> Shown(Text display, int frames, float dt)
    {
        var shown = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            Frames(1, dt);
            shown.Add(display.Value);
        }
        return shown;
    }

    [Theory]
    [InlineData(75.4f, TimerWidget.Format.MINUTES_SECONDS, "01:15")]
    [InlineData(6000f, TimerWidget.Format.MINUTES_SECONDS, "100:00")]
    [InlineData(59.99f, TimerWidget.Format.MINUTES_SECONDS, "00:59")]
    [InlineData(3599f, TimerWidget.Format.MINUTES_SECONDS, "59:59")]
    [InlineData(2.7f, TimerWidget.Format.SECONDS, "2")]
    [InlineData(2.7f, TimerWidget.Format.SECONDS_PLUS_1, "3")]
    [InlineData(0.5f, TimerWidget.Format.SECONDS_PLUS_1, "1")]
    public void The_time_is_written_in_the_chosen_format(float seconds, TimerWidget.Format format, string expected)
    {
        Text display = Ui.Text();
        TimerWidget timer = Timer(display, format);
        timer.StartTimer();
        timer.AddTime(seconds);

        timer.PauseTimer();
        timer.ResumeTimer();
        // A frame of zero length writes the display without moving the clock, so the row's own
        // number is formatted. 75.4 gives 01:15, and 6000 gives 100:00 because minutes do not roll
        // over into hours.
        Frames(1, 0f);

        Assert.Equal(expected, display.Value);
    }

    [Fact]
    public void A_three_second_countdown_shows_three_two_one_then_one_again_as_it_ends()
    {
        Text display = Ui.Text();
        TimerWidget timer = Timer(display, TimerWidget.Format.SECONDS_PLUS_1);
        int finished = 0;
        timer.StartCountDown(3f, () => finished++);

        List<string> shown = Shown(display, 6, 0.6f);

        // The time left is about 2.4, 1.8, 1.2, 0.6 and then 0; cutting the fraction and adding 1
        // gives 3, 2, 2, 1, 1. The display stays at 1 after the end instead of dropping to 0.
        Assert.Equal(["3", "2", "2", "1", "1", "1"], shown);
        Assert.Equal(1, finished);
        Assert.False(timer.IsRunning());
        Assert.Equal(0f, timer.GetTime());
    }

    [Fact]
    public void A_finished_callback_may_start_the_timer_again()
    {
        Text display = Ui.Text();
        TimerWidget timer = Timer(display, TimerWidget.Format.SECONDS);
        // The callback starts a new countdown while the first is ending. The ending must not stop
        // the new one or write over it, so the same frame leaves the timer running at 5.
        timer.StartCountDown(1f, () => timer.StartCountDown(5f, null));

        Frames(1, 1f);

        Assert.True(timer.IsRunning());
        Assert.Equal("5", display.Value);
    }

    [Fact]
    public void Countdown_actions_fire_when_the_second_first_reads_their_time()
    {
        TimerWidget timer = Timer(null, TimerWidget.Format.SECONDS, 5, 8);
        timer.StartCountDown(10f, null);

        var seconds = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            Frames(1, 1f);
            // Pairs the whole second with the number of actions fired so far: "8:1" means the
            // first had fired by the time the clock read 8. Twelve frames run two past the end,
            // where the time holds at 0.
            seconds.Add($"{(int)timer.GetTime()}:{m_fired.Count}");
        }

        Assert.Equal(["8@8", "5@5"], m_fired);
        Assert.Equal(["9:0", "8:1", "7:1", "6:1", "5:2", "4:2", "3:2", "2:2", "1:2", "0:2", "0:2", "0:2"], seconds);
    }

    [Fact]
    public void At_most_one_action_fires_per_change_of_second_and_none_twice()
    {
        TimerWidget timer = Timer(null, TimerWidget.Format.SECONDS, 8, 9);
        timer.StartCountDown(10f, null);

        // The jump from 10 to 7 passes both 9 and 8, but one change of second fires one action, so
        // 8 waits for the change to 6.
        Frames(1, 3f);
        Frames(1, 1f);
        // A restart does not make used actions available again: the clock passes 9 and 8 once more
        // and nothing is added.
        timer.StartCountDown(10f, null);
        Frames(3, 1f);

        Assert.Equal(["9@7", "8@6"], m_fired);
    }

    [Fact]
    public void Counting_up_fires_actions_at_the_first_changes_of_second_while_the_second_stays_under_the_next()
    {
        TimerWidget timer = Timer(null, TimerWidget.Format.SECONDS, 1, 3, 5);
        timer.StartTimer();

        Frames(6, 1f);

        // Actions are tried largest first, and one fires when the second has not passed its time.
        // At second 1 that is 5, at second 2 it is 3; from second 3 on the remaining 1 has been
        // passed and does not fire.
        Assert.Equal(["5@1", "3@2"], m_fired);
    }

    [Fact]
    public void Adding_time_extends_a_countdown_and_minutes_never_show_more_than_59_seconds()
    {
        Text display = Ui.Text();
        TimerWidget timer = Timer(display, TimerWidget.Format.MINUTES_SECONDS);
        timer.StartCountDown(50f, null);
        Frames(1, 1f);

        timer.AddTime(30f);
        Frames(1, 1f);

        // 50 - 1 + 30 - 1 = 78, which is shown as 01:18.
        Assert.Equal(78f, timer.GetTime());
        Assert.Equal("01:18", display.Value);
        // Thirty frames go from 77 down to 48, across the change from 01:00 to 00:59, and the last
        // two characters are read as the seconds.
        Assert.All(Shown(display, 30, 1f), text => Assert.InRange(int.Parse(text[^2..]), 0, 59));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reset_puts_a_countdown_back_to_its_start_and_keeps_it_running_or_paused(bool running)
    {
        TimerWidget timer = Timer(null, TimerWidget.Format.SECONDS);
        timer.StartCountDown(20f, null);
        Frames(5, 1f);
        if (!running)
        {
            timer.PauseTimer();
        }

        timer.Reset();

        // Five frames had brought the time to 15, so 20 can come from the reset alone.
        Assert.Equal(20f, timer.GetTime());
        Assert.Equal(running, timer.IsRunning());
    }

    [Fact]
    public void Reset_puts_a_stopwatch_back_to_zero_and_a_paused_timer_holds_its_time()
    {
        TimerWidget timer = Timer(null, TimerWidget.Format.SECONDS);
        timer.StartTimer();
        Frames(3, 1f);
        timer.PauseTimer();
        Frames(3, 1f);
        // The three frames after the pause add nothing.
        Assert.Equal(3f, timer.GetTime());

        timer.Reset();

        Assert.Equal(0f, timer.GetTime());
    }

    [Theory]
    [InlineData(false, "00:00")]
    [InlineData(true, "00:20")]
    public void A_reset_of_a_paused_timer_shows_at_once(bool countDown, string shown)
    {
        Text display = Ui.Text();
        TimerWidget timer = Timer(display, TimerWidget.Format.MINUTES_SECONDS);
        if (countDown)
        {
            timer.StartCountDown(20f, null);
        }
        else
        {
            timer.StartTimer();
        }
        Frames(7, 1f);
        timer.PauseTimer();

        timer.Reset();

        // No frame runs after Reset, so the reset itself writes the text; without that, 00:07 or
        // 00:13 would remain.
        Assert.Equal(shown, display.Value);
    }

    [Fact]
    public void Time_added_to_a_paused_timer_shows_at_once()
    {
        Text display = Ui.Text();
        TimerWidget timer = Timer(display, TimerWidget.Format.SECONDS);
        timer.StartTimer();
        Frames(2, 1f);
        timer.PauseTimer();

        timer.AddTime(40f);

        Assert.Equal("42", display.Value);
    }

    [Fact]
    public void A_new_display_takes_over_the_writing()
    {
        Text first = Ui.Text();
        Text second = Ui.Text();
        TimerWidget timer = Timer(first, TimerWidget.Format.SECONDS);
        timer.StartTimer();
        Frames(1, 1f);

        timer.SetDisplay(second);
        Frames(1, 1f);

        // The old display keeps its last text and is not cleared.
        Assert.Equal(("1", "2"), (first.Value, second.Value));
    }

    [Fact]
    public void Actions_are_sorted_largest_time_first_and_copied_with_the_widget()
    {
        TimerWidget timer = Timer(null, TimerWidget.Format.SECONDS, 2, 9, 5);

        Assert.Equal([9, 5, 2], timer.m_timeActions.Select(a => a.time));

        TimerWidget copy = LoomObject.Instantiate(timer);
        // A clone has action objects of its own, so editing its times leaves the source widget
        // untouched.
        Assert.NotSame(timer.m_timeActions[0], copy.m_timeActions[0]);
        Assert.Equal([9, 5, 2], copy.m_timeActions.Select(a => a.time));
    }
}
