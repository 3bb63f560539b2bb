/*
 * Builds the economy page in code: a canvas with bank, resource, upgrade and time-away controls,
 * and a separate set-up object that registers the ids those controls use. Build lays the sections
 * out from top to bottom at fixed positions in the column, and the helpers create the widgets and
 * bind their buttons to components such as BankActions, ResourceActions and AwaySimulator. The
 * canvas and the set-up object both come back switched off. The set-up object must be activated
 * first, because ToolkitEconomy registers the resources and upgrades in its Awake. The id
 * constants tie the two halves together.
 */
using Hemline.Content.Screens;
using Loom.Maths;
using Loom.Objects;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>
/// Page 1: the bank and two resources counting on screen, buttons that earn and spend, three
/// upgrades with different price rules, the offline-earnings upgrade and a button that spends
/// ten minutes away.
/// </summary>
internal static class EconomyPage
{
    public const string CAPTION = "SimpleBank · CoinWidget · ResourcesWidget · UpgradeButton · OfflineEarningsPopUp";
    /// <summary>
    /// These ids go both to the widgets and to Setup; one added to the page but not to Setup would
    /// name something this page never registers.
    /// </summary>
    public const string GEMS = "gems";
    public const string WOOD = "wood";
    public const string NEEDLE = "needle";
    public const string PEDAL = "pedal";
    public const string THREAD = "thread";
    public const string OFFLINE = "offline";
    /// <summary>
    /// Sets the simulator only: the button caption and the hint in Away spell out 10 minutes and
    /// must change with it.
    /// </summary>
    public const float AWAY_MINUTES = 10f;

    /// <summary>The page, and the set-up object the bootstrap must switch on before it.</summary>
    public static (ToolkitPage Page, SceneObject Setup) Build()
    {
        (Canvas canvas, Transform column) = ToolkitUi.Page("EconomyPage", 0, UiPalette.Cream);
        ToolkitUi.Caption(column, CAPTION);
        Bank(column);
        // The two cards span 40 to 530 and 550 to 1040, and end at 840, above the upgrades title
        // at 860.
        Resource(column, new UiBox(40f, 580f, 490f, 260f), GEMS, "gems", UiPalette.Denim, 5, 3);
        Resource(column, new UiBox(550f, 580f, 490f, 260f), WOOD, "wood", UiPalette.Teal, 10, 4);
        ToolkitUi.Label(column, "UpgradesTitle", new UiBox(40f, 860f, 1000f, 44f), "UpgradeButton × 4, levels kept by UpgradeManager", ToolkitStyle.SMALL_SIZE, UiPalette.Muted, TextAnchor.MiddleLeft);
        UpgradeCard.Build(column, Card(0), NEEDLE, "exponential\n100 × floor(1.5^L)");
        UpgradeCard.Build(column, Card(1), PEDAL, "quadratic\n100 + 10 L²");
        UpgradeCard.Build(column, Card(2), THREAD, "linear\n100 + 25 L");
        UpgradeCard.Build(column, Card(3), OFFLINE, "offline\nearnings");
        Away(column);
        return (new ToolkitPage { canvas = canvas }, Setup());
    }

    /// <summary>
    /// Each card starts 140 + 16 = 156 below the last, so the tops are 910, 1066, 1222 and 1378.
    /// The fourth ends at 1518; a fifth would start at 1534 and run into the Away section at 1540.
    /// </summary>
    private static UiBox Card(int index) => new(40f, 910f + (index * (UpgradeCard.HEIGHT + 16f)), 1000f, UpgradeCard.HEIGHT);

    private static SceneObject Setup()
    {
        var obj = new SceneObject("ToolkitEconomy");
        // Switched off before the component is added, so that Awake runs only once the lists below
        // are filled.
        obj.SetActive(false);
        ToolkitEconomy economy = obj.AddComponent<ToolkitEconomy>();
        economy.m_resources = [GEMS, WOOD];
        economy.m_upgrades =
        [
            Upgrade(NEEDLE, "Sharper needle", new UpgradeCost { exponential = true, initialValue = 100, increaseValue = 1.5f }, new UpgradeValue { exponential = true, initialValue = 1f, increaseValue = 2f }, "×{0} speed"),
            Upgrade(PEDAL, "Faster pedal", new UpgradeCost { quadratic = true, initialValue = 100, increaseValue = 10f }, new UpgradeValue { quadratic = true, initialValue = 60f, increaseValue = 5f }, "{0} stitches/min"),
            Upgrade(THREAD, "Longer thread", new UpgradeCost { initialValue = 100, increaseValue = 25.7f }, new UpgradeValue { initialValue = 10f, increaseValue = 5f }, "{0} m spool"),
        ];
        // Kept out of m_upgrades because ToolkitEconomy passes this one to RegisterOfflineEarnings
        // instead of Register.
        economy.m_offlineEarnings = Upgrade(OFFLINE, "Offline earnings", new UpgradeCost { initialValue = 200, increaseValue = 150f }, new UpgradeValue { initialValue = 10f, increaseValue = 10f }, "${0}/min away");
        return obj;
    }

    /// <summary>
    /// The type is used twice, as the name the upgrade is registered under and as the data's own
    /// Name, and must equal the id given to its UpgradeCard.
    /// </summary>
    private static ToolkitUpgrade Upgrade(string type, string name, UpgradeCost cost, UpgradeValue value, string benefit) => new()
    {
        name = type,
        data = new UpgradeData { Name = type, m_name = name, m_cost = cost, m_value = value, m_benefitFormat = benefit },
    };

    private static void Bank(Transform column)
    {
        ToolkitUi.Label(column, "BankTitle", new UiBox(40f, 250f, 1000f, 44f), "CoinWidget on SimpleBank", ToolkitStyle.SMALL_SIZE, UiPalette.Muted, TextAnchor.MiddleLeft);
        SceneObject coins = ToolkitUi.Node(column, "Coins", new UiBox(40f, 290f, 1000f, 110f));
        CoinWidget widget = coins.AddComponent<CoinWidget>();
        widget.m_currencyPrefix = "$";
        widget.m_currentMoney = ToolkitUi.Label(coins.Transform, "Amount", new UiBox(0f, 0f, 1000f, 110f), "$0", 96, UiPalette.TealDark, TextAnchor.MiddleCenter, FontStyle.Bold);
        BankActions actions = coins.AddComponent<BankActions>();
        // Fills the strip from 520 to 564, between the buttons' end at 510 and the resource cards
        // at 580. It stays transparent until BankActions.Spend is refused and plays it.
        actions.m_refused = ToolkitUi.Notice(column, "BankRefused", new UiBox(40f, 520f, 1000f, 44f), "The bank cannot pay that");
        UiBox row = new(40f, 410f, 1000f, 100f);
        // Three columns of (1000 - 2 × 20) / 3 = 320 units start at 40, 380 and 720. Caption and
        // amount are separate literals here, so change both together.
        ToolkitUi.Button(column, "Earn100", row.Column(0, 3, 20f), "+ $100", actions.Earn, 100, UiPalette.TealDark);
        ToolkitUi.Button(column, "Earn1000", row.Column(1, 3, 20f), "+ $1,000", actions.Earn, 1000, UiPalette.TealDark);
        ToolkitUi.Button(column, "Spend250", row.Column(2, 3, 20f), "Spend $250", actions.Spend, 250);
    }

    /// <summary>
    /// The id selects the balance in ResourcesManager, while the unit is only display text.
    /// </summary>
    private static void Resource(Transform column, UiBox box, string id, string unit, Color color, int earn, int spend)
    {
        Transform t = ToolkitUi.Card(column, "Resource " + id, box);
        SceneObject panel = t.SceneObject;
        ToolkitUi.Label(t, "Title", new UiBox(20f, 10f, box.Width - 40f, 40f), "ResourcesWidget \"" + id + "\"", 26, UiPalette.Muted, TextAnchor.MiddleLeft);
        ResourcesWidget widget = panel.AddComponent<ResourcesWidget>();
        widget.m_resource = id;
        widget.m_resourceSuffix = " " + unit;
        widget.m_currentValue = ToolkitUi.Label(t, "Amount", new UiBox(20f, 50f, box.Width - 40f, 80f), "0 " + unit, ToolkitStyle.NUMBER_SIZE, color, TextAnchor.MiddleCenter, FontStyle.Bold);
        ResourceActions actions = panel.AddComponent<ResourceActions>();
        actions.m_resource = id;
        actions.m_earn = earn;
        actions.m_spend = spend;
        actions.m_refused = ToolkitUi.Notice(t, "Refused", new UiBox(20f, 214f, box.Width - 40f, 40f), "Not enough " + unit);
        UiBox row = new(20f, 136f, box.Width - 40f, 76f);
        // Both captions are made from the amounts given to ResourceActions, so the text follows
        // the effect. In a 490-wide card the row is 450 wide and each button (450 - 16) / 2 = 217.
        ToolkitUi.Button(t, "Earn", row.Column(0, 2, 16f), $"+{earn}", actions.Earn, color);
        ToolkitUi.Button(t, "Spend", row.Column(1, 2, 16f), $"Spend {spend}", actions.Spend);
    }

    private static void Away(Transform column)
    {
        // This node only carries the component. The button, hint and status are its siblings in
        // the column, so moving it does not move them.
        SceneObject obj = ToolkitUi.Node(column, "Away", new UiBox(40f, 1540f, 1000f, 260f));
        AwaySimulator away = obj.AddComponent<AwaySimulator>();
        away.m_minutes = AWAY_MINUTES;
        ToolkitUi.Button(column, "SimulateAway", new UiBox(140f, 1550f, 800f, 110f), "Simulate 10 minutes away", away.SimulateAway, UiPalette.Denim);
        ToolkitUi.Label(column, "AwayHint", new UiBox(40f, 1670f, 1000f, 80f), "Pauses the application, moves the clock on 10 minutes and resumes: UpgradeManager offers the offline earnings in OfflineEarningsPopUp.", 28, UiPalette.Muted);
        // Empty until AwaySimulator.Start writes the offset, which it does only when the world's
        // wall clock is an OffsetWallClock.
        away.m_status = ToolkitUi.Label(column, "AwayStatus", new UiBox(40f, 1760f, 1000f, 44f), "", 28, UiPalette.Ink);
    }
}
