using Loom.Objects;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>The progress page's timers: a stopwatch running from the first frame, and two countdowns started by a button.</summary>
/// <remarks>A timer's time actions fire once in its life: starting the countdowns again runs them without their actions.</remarks>
public sealed class TimerActions : Behaviour
{
    [Configured] public TimerWidget? m_stopwatch;
    [Configured] public TimerWidget? m_countdown;
    [Configured] public TimerWidget? m_shortCountdown;
    [Configured] public float m_countdownSeconds = 10f;
    [Configured] public float m_shortCountdownSeconds = 5f;
    /// <summary>Played when the short countdown reaches 0.</summary>
    [Configured] public Flash? m_finished;
    /// <summary>The pause button's caption, which names what the button will do.</summary>
    [Configured] public Text? m_pauseCaption;

    public void StartCountdowns()
    {
        m_countdown?.StartCountDown(m_countdownSeconds, null);
        m_shortCountdown?.StartCountDown(m_shortCountdownSeconds, Finished);
    }

    public void PauseOrResumeStopwatch()
    {
        if (m_stopwatch == null)
        {
            return;
        }
        if (m_stopwatch.IsRunning())
        {
            m_stopwatch.PauseTimer();
        }
        else
        {
            m_stopwatch.ResumeTimer();
        }
        ShowPauseCaption();
    }

    public void ResetStopwatch() => m_stopwatch?.Reset();

    protected override void Start()
    {
        m_stopwatch?.StartTimer();
        ShowPauseCaption();
    }

    private void Finished() => m_finished?.Play();

    private void ShowPauseCaption()
    {
        if (m_pauseCaption != null && m_stopwatch != null)
        {
            m_pauseCaption.Value = m_stopwatch.IsRunning() ? "Pause stopwatch" : "Resume stopwatch";
        }
    }
}
