using System.Collections;
using Loom.Logging;
using Loom.Maths;
using Loom.Objects;
using Loom.Sequences;
using Loom.UI;

namespace LorvexGameplay;

/// <summary>
/// Shows the current and next level numbers (counting from 1) and a bar that glides toward the
/// fraction of the current level reached.
/// </summary>
/// <remarks>
/// A rising bar moves a quarter of the remaining gap per step, at least <see cref="m_stepValue"/>,
/// and snaps the last stretch; a falling bar snaps at once. A level-up re-reads level and
/// fraction and shows the new fraction without a glide.
/// </remarks>
public class ExperienceWidget : Behaviour
{
    [Configured] public Text? m_levelText;
    [Configured] public Text? m_nextLevelText;
    [Configured] public Image? m_progressImage;
    [Configured] public string m_prefix = "";
    [Configured] public string m_suffix = "";
    /// <summary>Each glide step covers 1 / this of the remaining gap.</summary>
    [Configured] public int m_valueInterpSpeed = 4;
    /// <summary>Seconds of game time between two glide steps.</summary>
    [Configured] public float m_valueDelay = 0.03f;
    /// <summary>The smallest glide step, and the distance under which the bar snaps.</summary>
    [Configured] public float m_stepValue = 0.02f;

    private float m_value;
    private float m_followValue;
    private bool m_ready;
    private Sequence? m_counting;

    /// <summary>Hands a new fraction to the bar; with <paramref name="animate"/> the bar glides toward it.</summary>
    public void SetValue(float newValue, bool animate)
    {
        float shown;
        if (animate && Mathf.Approximately(newValue, m_value))
        {
            shown = m_followValue;
        }
        else
        {
            shown = animate ? m_value : newValue;
            m_followValue = shown;
        }
        m_value = newValue;
        Fill(shown);
    }

    protected override void Awake()
    {
        if (m_progressImage == null)
        {
            Log.Error("ExperienceWidget has no progress image", this);
            return;
        }
        ExperienceManager.XPChanged += HandleXPChanged;
        ExperienceManager.LevelUp += HandleLevelUp;
        Init();
        m_ready = true;
    }

    // The count runs while the widget is switched on: switching its object off stops the
    // sequence, so switching it on again starts a new one.
    protected override void OnEnable()
    {
        if (m_ready && m_counting is not { IsRunning: true })
        {
            m_counting = StartSequence(Glide());
        }
    }

    protected override void OnDestroy()
    {
        ExperienceManager.XPChanged -= HandleXPChanged;
        ExperienceManager.LevelUp -= HandleLevelUp;
    }

    private void Init()
    {
        ExperienceManager manager = ExperienceManager.Instance;
        int level = manager.Level;
        if (m_levelText != null)
        {
            m_levelText.Value = m_prefix + " " + (level + 1) + " " + m_suffix;
        }
        if (m_nextLevelText != null)
        {
            m_nextLevelText.Value = m_prefix + " " + (level + 2) + " " + m_suffix;
        }
        m_value = manager.CurrentXPNormalized;
        SetValue(m_value, false);
    }

    private void HandleXPChanged(float obj) => SetValue(obj, true);

    private void HandleLevelUp(int obj, int reward) => Init();

    private IEnumerator Glide()
    {
        while (true)
        {
            m_followValue = NextShown();
            Fill(m_followValue);
            yield return Wait.Seconds(m_valueDelay);
        }
    }

    private float NextShown()
    {
        float gap = m_value - m_followValue;
        if (Mathf.Approximately(m_followValue, m_value) || gap < m_stepValue)
        {
            return m_value;
        }
        float delta = gap / m_valueInterpSpeed;
        return m_followValue + MathF.Max(delta, m_stepValue);
    }

    private void Fill(float fraction)
    {
        if (m_progressImage != null)
        {
            m_progressImage.FillAmount = fraction;
        }
    }
}
