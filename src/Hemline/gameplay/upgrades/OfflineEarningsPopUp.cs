using Loom.Logging;
using Loom.Objects;
using Loom.UI;
using LorvexCore.UI;
using LorvexGameplay;

/// <summary>Offers the money earned while the application was away and pays it into the bank when collected.</summary>
public class OfflineEarningsPopUp : PopUpBase
{
    /// <summary>The asset path of the pop-up's template.</summary>
    public const string PREFAB_PATH = "Prefabs/Popups/OfflineEarningsPopUp";

    [Configured] public Text? m_amountUI;

    private int m_amount;

    /// <summary>Pays whole minutes of <paramref name="time"/> seconds at the whole part of <paramref name="earningsPerMinute"/>, and shows the amount.</summary>
    public void Configure(int time, float earningsPerMinute)
    {
        m_amount = time / 60 * (int)earningsPerMinute;
        if (m_amountUI == null)
        {
            Log.Error("OfflineEarningsPopUp has no text to show the amount in", this);
            return;
        }
        m_amountUI.Value = "$" + m_amount.ToString("#,##0");
    }

    /// <summary>The collect button: pays the amount into the bank and closes.</summary>
    public void OnCollectPressed()
    {
        SimpleBank.Instance.AddMoney(m_amount);
        Close();
    }
}
