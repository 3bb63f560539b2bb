/*
 * Builds three timer cards and a row of buttons, and connects them through one TimerActions
 * component. Timer makes a card with its TimerWidget, and Action attaches a notice that plays at a
 * given second. The stopwatch starts by itself in TimerActions.Start, while both countdowns wait
 * for the "Count down" button. The component receives its widgets, durations and notices here, and
 * its methods do nothing for a widget left null.
 */
using Hemline.Content.Screens;
using Loom.Objects;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>
/// A timer in each display format: a stopwatch in minutes and seconds, a 10-second countdown
/// in whole seconds with time actions at 7 and 3, and a 5-second countdown shown plus one with
/// a time action at 2 and a finished call.
/// </summary>
internal static class TimerRow
{
    /// <summary>
    /// Build passes the first texts "10" and "5" as literals, and the time actions at 7, 3 and 2
    /// lie within these durations, so change them together.
    /// </summary>
    public const float LONG_COUNTDOWN = 10f;
    public const float SHORT_COUNTDOWN = 5f;
    private const float BOX_HEIGHT = 160f;

    public static void Build(Transform column, float top)
    {
        ToolkitUi.Heading(column, top, "TimerWidget in its three formats; time actions flash their second");
        // The cards run from top + 42 to top + 202 and the buttons from top + 214 to top + 290.
        UiBox boxes = new(40f, top + 42f, 1000f, BOX_HEIGHT);
        SceneObject holder = ToolkitUi.Node(column, "Timers", new UiBox(40f, top + BOX_HEIGHT + 54f, 1000f, 76f));
        TimerActions actions = holder.AddComponent<TimerActions>();
        actions.m_countdownSeconds = LONG_COUNTDOWN;
        actions.m_shortCountdownSeconds = SHORT_COUNTDOWN;
        (actions.m_stopwatch, _) = Timer(column, "Stopwatch", boxes.Column(0, 3, 20f), TimerWidget.Format.MINUTES_SECONDS, "00:00");
        (TimerWidget countdown, Transform box) = Timer(column, "Countdown", boxes.Column(1, 3, 20f), TimerWidget.Format.SECONDS, "10");
        // The last two arguments are the second and the notice place: 7 s goes to the left place,
        // 3 s to the right.
        Action(countdown, box, 7, 0);
        Action(countdown, box, 3, 1);
        actions.m_countdown = countdown;
        (TimerWidget shortCountdown, Transform shortBox) = Timer(column, "ShortCountdown", boxes.Column(2, 3, 20f), TimerWidget.Format.SECONDS_PLUS_1, "5");
        Action(shortCountdown, shortBox, 2, 0);
        actions.m_shortCountdown = shortCountdown;
        // Takes the right place because the notice for second 2 already has the left one.
        // TimerActions.Finished plays it.
        actions.m_finished = ToolkitUi.Notice(shortBox, "Finished", Slot(1), "done", UiPalette.TealDark);
        UiBox row = new(40f, top + BOX_HEIGHT + 54f, 1000f, 76f);
        ToolkitUi.Button(column, "StartCountdowns", row.Column(0, 3, 20f), "Count down", actions.StartCountdowns, UiPalette.Denim);
        // The caption is kept because TimerActions rewrites it after each press and once at its
        // start.
        actions.m_pauseCaption = ToolkitUi.CaptionOf(ToolkitUi.Button(column, "PauseStopwatch", row.Column(1, 3, 20f), "Pause stopwatch", actions.PauseOrResumeStopwatch, UiPalette.DenimDark));
        ToolkitUi.Button(column, "ResetStopwatch", row.Column(2, 3, 20f), "Reset stopwatch", actions.ResetStopwatch, UiPalette.DenimDark);
    }

    /// <summary>
    /// The shown text stands on the card until the widget writes a time; the card is returned too,
    /// so that notices can be placed on it.
    /// </summary>
    private static (TimerWidget Timer, Transform Box) Timer(Transform column, string name, UiBox box, TimerWidget.Format format, string shown)
    {
        Transform card = ToolkitUi.Card(column, name, box);
        ToolkitUi.Label(card, "Format", new UiBox(10f, 6f, box.Width - 20f, 34f), format.ToString(), 24, UiPalette.Muted);
        TimerWidget timer = card.SceneObject.AddComponent<TimerWidget>();
        timer.m_displayFormat = format;
        // The number ends at 114, just above the notice places, which run from 116 to 154 in the
        // 160 high card.
        timer.m_display = ToolkitUi.Label(card, "Time", new UiBox(10f, 40f, box.Width - 20f, 74f), shown, ToolkitStyle.NUMBER_SIZE, UiPalette.Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        return (timer, card);
    }

    private static void Action(TimerWidget timer, Transform box, int second, int slot)
    {
        // Each time action gets a Flash of its own, named after its second. Places are 155 apart:
        // index 0 covers 10 to 155, index 1 covers 165 to 310.
        Flash flash = ToolkitUi.Notice(box, "At" + second, Slot(slot), $"at {second} s", UiPalette.Coral);
        var action = new TimerWidget.TimeAction { time = second };
        action.action.AddPersistentListener(flash.Play);
        timer.m_timeActions.Add(action);
    }

    // Two notice places under a timer's number.
    private static UiBox Slot(int index) => new(10f + (index * 155f), 116f, 145f, 38f);
}
