using System.Collections;
using Loom.Logging;
using Loom.Objects;
using Loom.Sequences;
using Loom.UI;

namespace LorvexGameplay;

/// <summary>Shows one named resource's balance as text and counts toward each new balance in small timed steps.</summary>
/// <remarks>
/// The resource must be registered before the widget is created. Announcements for other ids,
/// including ids that differ only in letter case, are ignored.
/// </remarks>
public class ResourcesWidget : Behaviour
{
    [Configured] public string m_resource = "";
    [Configured] public Text? m_currentValue;
    [Configured] public string m_resourcePrefix = "";
    [Configured] public string m_resourceSuffix = "";
    /// <summary>Each step covers 1 / this of the remaining gap; 0 counts one unit per step.</summary>
    [Configured] public int m_valueInterpSpeed = 4;
    /// <summary>Seconds of game time between two steps of the count.</summary>
    [Configured] public float m_valueDelay = 0.03f;

    private long m_value;
    private long m_followValue;
    private bool m_ready;
    private Sequence? m_counting;

    /// <summary>Hands a new target to the display; with <paramref name="animate"/> the display counts toward it.</summary>
    public void SetValue(long newValue, bool animate)
    {
        long shown = CountingDisplay.FirstShown(newValue, animate, m_value, m_followValue);
        m_followValue = shown;
        m_value = newValue;
        Show(shown);
    }

    protected override void Awake()
    {
        if (m_currentValue == null)
        {
            Log.Error("ResourcesWidget has no text to show the balance in", this);
            return;
        }
        ResourcesManager.ResourceValueChanged += HandleResourceChanged;
        Init();
        m_ready = true;
    }

    // The count runs while the widget is switched on: switching its object off stops the
    // sequence, so switching it on again starts a new one.
    protected override void OnEnable()
    {
        if (m_ready && m_counting is not { IsRunning: true })
        {
            m_counting = StartSequence(Count());
        }
    }

    protected override void OnDestroy() => ResourcesManager.ResourceValueChanged -= HandleResourceChanged;

    private void Init()
    {
        m_value = ResourcesManager.Instance.GetResource(m_resource);
        SetValue(m_value, false);
    }

    private void HandleResourceChanged(string resource, long newAmmount)
    {
        if (string.Equals(resource, m_resource, StringComparison.Ordinal))
        {
            SetValue(newAmmount, true);
        }
    }

    private IEnumerator Count()
    {
        while (true)
        {
            if (m_value != m_followValue)
            {
                m_followValue = CountingDisplay.Step(m_value, m_followValue, m_valueInterpSpeed);
                Show(m_followValue);
            }
            yield return Wait.Seconds(m_valueDelay);
        }
    }

    private void Show(long number)
    {
        if (m_currentValue != null)
        {
            m_currentValue.Value = CountingDisplay.Format(m_resourcePrefix, number, m_resourceSuffix);
        }
    }
}
