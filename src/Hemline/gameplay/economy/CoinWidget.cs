using System.Collections;
using Loom.Logging;
using Loom.Objects;
using Loom.Sequences;
using Loom.UI;

namespace LorvexGameplay;

/// <summary>Shows the bank's balance as text and counts toward each new balance in small timed steps.</summary>
/// <remarks>
/// On creation it follows <see cref="SimpleBank.MoneyValueChanged"/>, shows the stored balance at
/// once (setting the bank up if needed) and counts whenever it is switched on.
/// </remarks>
public class CoinWidget : Behaviour
{
    private const int DIVISOR = 4;

    [Configured] public Text? m_currentMoney;
    [Configured] public string m_currencyPrefix = "";
    [Configured] public string m_currencySuffix = "";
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
        if (m_currentMoney == null)
        {
            Log.Error("CoinWidget has no text to show the balance in", this);
            return;
        }
        SimpleBank.MoneyValueChanged += HandleMoneyEarned;
        SetMoneyText();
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

    protected override void OnDestroy() => SimpleBank.MoneyValueChanged -= HandleMoneyEarned;

    private void SetMoneyText() => SetValue(SimpleBank.Instance.Money, false);

    private void HandleMoneyEarned(long newAmmount) => SetValue(newAmmount, true);

    private IEnumerator Count()
    {
        while (true)
        {
            if (m_value != m_followValue)
            {
                m_followValue = CountingDisplay.Step(m_value, m_followValue, DIVISOR);
                Show(m_followValue);
            }
            yield return Wait.Seconds(m_valueDelay);
        }
    }

    private void Show(long number)
    {
        if (m_currentMoney != null)
        {
            m_currentMoney.Value = CountingDisplay.Format(m_currencyPrefix, number, m_currencySuffix);
        }
    }
}
