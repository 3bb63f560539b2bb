using Loom.Logging;
using Loom.Objects;
using Loom.UI;
using LorvexCore.UI;

namespace LorvexGameplay;

/// <summary>
/// The control for one upgrade: shows its name, level (counting from 1), price and benefit,
/// is interactable only while the bank can pay, and buys the next level when pressed.
/// </summary>
/// <remarks>
/// It refreshes on every balance announcement and before its first frame. A purchase announces
/// the new balance first, so every upgrade button on screen refreshes once with the old levels
/// before the pressed one refreshes again with its new level.
/// </remarks>
public class UpgradeButton : Behaviour
{
    /// <summary>The name under which the upgrade was registered.</summary>
    [Configured] public string m_type = "";
    [Configured] public string m_levelString = "Level {0}";
    [Configured] public Text? m_level;
    [Configured] public Text? m_cost;
    [Configured] public Text? m_name;
    [Configured] public Button? m_button;
    [Configured] public Text? m_value;
    /// <summary>A hint shown until the upgrade is first bought, while the balance is above the price.</summary>
    [Configured] public SceneObject? m_FTUEUpgradeArrow;
    [Configured] public SceneObject? m_disabledOverlay;
    [Configured] public UIAnimator? m_uiAnimator;
    [Configured] public string m_uiAnimatorOnPressedAnim = "";
    [Configured] public string m_uiAnimatorDisableAnim = "";
    [Configured] public string m_uiAnimatorDefaultAnim = "";

    private long m_upgradeCost;

    /// <summary>The button's click: buys the next level if the bank can pay the price shown.</summary>
    public void OnPressed()
    {
        if (!SimpleBank.Instance.Purchase(m_upgradeCost))
        {
            Controls.Button.Interactable = false;
            return;
        }
        UpgradeManager.Instance.Upgrade(m_type);
        if (!Lorvex.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, m_type))
        {
            Lorvex.SetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, true, m_type);
        }
        UpdateUI();
        m_uiAnimator?.PlayAnimation(m_uiAnimatorOnPressedAnim, PlayAfterPress);
    }

    /// <summary>Refreshes the display; meant to be bound to a configured event.</summary>
    protected void OnReEnable() => UpdateUI();

    protected override void Awake()
    {
        if (m_level == null || m_cost == null || m_name == null || m_button == null)
        {
            Log.Error("UpgradeButton needs its level, cost and name texts and its button", this);
            Enabled = false;
            return;
        }
        SimpleBank.MoneyValueChanged += Bank_MoneyValueChanged;
    }

    protected override void Start() => UpdateUI();

    protected override void OnDestroy() => SimpleBank.MoneyValueChanged -= Bank_MoneyValueChanged;

    private void Bank_MoneyValueChanged(long obj) => UpdateUI();

    private void UpdateUI()
    {
        (Text level, Text cost, Text name, Button button) = Controls;
        UpgradeManager upgrades = UpgradeManager.Instance;
        int shownLevel = upgrades.GetLevel(m_type) + 1;
        m_upgradeCost = upgrades.GetCost(m_type, -1);
        cost.Value = upgrades.GetCostFormatted(m_type, -1);
        if (m_value != null)
        {
            m_value.Value = upgrades.GetValueFormatted(m_type, -1);
        }
        name.Value = upgrades.GetName(m_type);
        level.Value = string.Format(m_levelString, shownLevel);
        long money = SimpleBank.Instance.Money;
        button.Interactable = money >= m_upgradeCost;
        m_disabledOverlay?.SetActive(money < m_upgradeCost);
        m_FTUEUpgradeArrow?.SetActive(m_upgradeCost < money && !Lorvex.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, m_type));
    }

    private void PlayAfterPress()
    {
        string next = SimpleBank.Instance.Money < m_upgradeCost ? m_uiAnimatorDisableAnim : m_uiAnimatorDefaultAnim;
        m_uiAnimator?.PlayAnimation(next);
    }

    private (Text Level, Text Cost, Text Name, Button Button) Controls =>
        m_level != null && m_cost != null && m_name != null && m_button != null
            ? (m_level, m_cost, m_name, m_button)
            : throw new InvalidOperationException($"UpgradeButton on {Name} needs its level, cost and name texts and its button.");
}
