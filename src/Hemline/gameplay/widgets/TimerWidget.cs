using System.Globalization;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;

namespace LorvexGameplay;

/// <summary>
/// A stopwatch or countdown that writes its time into a text, calls back when a countdown ends,
/// and fires configured actions as a countdown passes given seconds.
/// </summary>
/// <remarks>
/// The actions are sorted largest time first on creation. At most one fires per change of the
/// whole second, each once in the widget's life; a restart does not bring them back.
/// </remarks>
public partial class TimerWidget : Behaviour
{
    private static int s_actionTime;

    [Configured] public Text? m_display;
    [Configured] public Format m_displayFormat;
    [Configured] public List<TimeAction> m_timeActions = new();

    private float m_timer;
    private bool m_running;
    private bool m_countDown;
    private float m_time;
    private int m_lastSecond = -1;
    private Action? m_countDownFinishedCallback;

    /// <summary>The second at which the last time action of any timer fired.</summary>
    public static int ActionTime => s_actionTime;

    /// <summary>Counts up from 0.</summary>
    public void StartTimer()
    {
        m_timer = 0f;
        m_running = true;
        m_countDown = false;
    }

    /// <summary>Counts down from <paramref name="seconds"/>; <paramref name="callback"/> runs when 0 is reached.</summary>
    public void StartCountDown(float seconds, Action? callback)
    {
        m_time = seconds;
        m_timer = seconds;
        m_running = true;
        m_countDown = true;
        m_countDownFinishedCallback = callback;
    }

    public void PauseTimer() => m_running = false;

    public void ResumeTimer() => m_running = true;

    /// <summary>Puts the time back to the start of the current mode; running or paused stays as it is.</summary>
    /// <remarks>The display shows the new time at once, also while the timer is paused.</remarks>
    public void Reset()
    {
        m_timer = m_countDown ? m_time : 0f;
        ShowTime();
    }

    /// <summary>Adds to the current time; a negative value subtracts. The display shows it at once.</summary>
    public void AddTime(float seconds)
    {
        m_timer += seconds;
        ShowTime();
    }

    public float GetTime() => m_timer;

    public bool IsRunning() => m_running;

    public void SetDisplay(Text? display) => m_display = display;

    internal static void ResetStatics() => s_actionTime = 0;

    protected override void Awake() => m_timeActions = [.. m_timeActions.OrderByDescending(a => a.time)];

    protected override void Update()
    {
        if (!m_running)
        {
            return;
        }
        Advance(Time.DeltaTime);
        int second = ShowTime();
        if (m_timeActions.Count > 0 && second != m_lastSecond)
        {
            FireDueAction(second);
        }
        m_lastSecond = second;
    }

    // Writes the time into the display, if there is one; returns its whole second.
    private int ShowTime()
    {
        int second = (int)MathF.Floor(m_timer);
        if (m_display != null)
        {
            m_display.Value = Written(second);
        }
        return second;
    }

    // The callback may start the timer again; what follows reads the time it left.
    private void Advance(float dt)
    {
        if (!m_countDown)
        {
            m_timer += dt;
            return;
        }
        m_timer -= dt;
        if (m_timer <= 0f)
        {
            m_timer = 0f;
            m_running = false;
            m_countDownFinishedCallback?.Invoke();
        }
    }

    private string Written(int second) => m_displayFormat switch
    {
        Format.MINUTES_SECONDS => MathF.Floor(m_timer / 60f).ToString("00", CultureInfo.CurrentCulture) + ":" + (second % 60).ToString("00", CultureInfo.CurrentCulture),
        Format.SECONDS => second.ToString(CultureInfo.CurrentCulture),
        _ => (second + 1).ToString(CultureInfo.CurrentCulture),
    };

    private void FireDueAction(int second)
    {
        TimeAction next = m_timeActions[0];
        if (second > next.time)
        {
            return;
        }
        s_actionTime = second;
        next.action.Invoke();
        m_timeActions.Remove(next);
    }
}
