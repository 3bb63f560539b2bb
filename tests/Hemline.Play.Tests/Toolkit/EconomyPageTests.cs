/*
 * Checks the economy page by tapping its buttons and comparing three things: the managers'
 * balances, the texts on the page and the saved value. The constructor builds a fresh rig for each
 * test, so the bank starts empty and a test earns what it needs first. Tap and Shown put the
 * page's path in front of the names they are given, while Money reads the bank itself rather than
 * its label.
 */
using Hemline.Content.Toolkit;
using Loom.Objects;
using Loom.Prefs;
using Loom.Runtime;
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Play.Tests.Toolkit;

/// <summary>Page 1 driven through the pointer: the bank, the resources, the upgrades and ten minutes away.</summary>
public sealed class EconomyPageTests : GameFixture
{
    private const string PAGE = "EconomyPage/Column/";

    private readonly ToolkitRig m_rig;

    public EconomyPageTests()
    {
        m_rig = new ToolkitRig(World);
    }

    private static long Money => SimpleBank.Instance.Money;

    private static string Shown(string path) => ToolkitRig.Component<Text>(PAGE + path).Value;

    private void Tap(string path, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            m_rig.Tap(PAGE + path);
        }
    }

    [Fact]
    public void The_buttons_earn_and_spend_and_the_widgets_count_to_the_new_balances()
    {
        // The bank ends at 1000 + 100 - 250 = 850.
        Tap("Earn1000");
        Tap("Earn100");
        Tap("Spend250");
        Tap("Resource gems/Earn", 2);
        Tap("Resource gems/Spend");
        Tap("Resource wood/Earn");
        Tap("Resource wood/Spend");
        // The amounts on the page count up to a new balance over time, so the texts are read only
        // after a second.
        m_rig.Seconds(1f);

        Assert.Equal(850L, Money);
        Assert.Equal(7L, ResourcesManager.Instance.GetResource(EconomyPage.GEMS));
        Assert.Equal(6L, ResourcesManager.Instance.GetResource(EconomyPage.WOOD));
        Assert.Equal("$850", Shown("Coins/Amount"));
        Assert.Equal("7 gems", Shown("Resource gems/Amount"));
        Assert.Equal("6 wood", Shown("Resource wood/Amount"));
        Assert.Equal("7", PlayerPrefs.GetString(ResourcesManager.PREFS_RESOURCE + EconomyPage.GEMS));
    }

    [Fact]
    public void A_purchase_the_balance_cannot_cover_changes_nothing_and_says_so()
    {
        Tap("Spend250");
        Tap("Resource wood/Spend");

        Assert.Equal(0L, Money);
        Assert.Equal(0L, ResourcesManager.Instance.GetResource(EconomyPage.WOOD));
        Assert.True(ToolkitRig.Component<Flash>(PAGE + "BankRefused").IsLit);
        Assert.True(ToolkitRig.Component<Flash>(PAGE + "Resource wood/Refused").IsLit);
        Assert.False(ToolkitRig.Component<Flash>(PAGE + "Resource gems/Refused").IsLit);
    }

    /// <summary>
    /// Each row lists the first five prices of one upgrade. Needle adds the two prices before (100
    /// + 200 = 300), pedal is 100 + 10 × level² (level 3 gives 190) and thread is 100 + 25 × level.
    /// The dearest row sums to 1200, so the 2000 earned covers them all.
    /// </summary>
    [Theory]
    [InlineData(EconomyPage.NEEDLE, new long[] { 100, 100, 200, 300, 500 })]
    [InlineData(EconomyPage.PEDAL, new long[] { 100, 110, 140, 190, 260 })]
    [InlineData(EconomyPage.THREAD, new long[] { 100, 125, 150, 175, 200 })]
    public void Each_upgrade_button_buys_its_levels_at_the_prices_of_its_rule(string type, long[] prices)
    {
        Tap("Earn1000", 2);
        long before = Money;
        var paid = new List<long>();
        for (int level = 0; level < prices.Length; level++)
        {
            Tap($"Upgrade {type}/Buy");
            // The price paid is taken from the drop in the bank, not from the upgrade manager, so
            // a wrong charge shows up here.
            paid.Add(before - Money);
            before = Money;
        }

        Assert.Equal(prices, paid);
        Assert.Equal(prices.Length, UpgradeManager.Instance.GetLevel(type));
        // The stored level counts from zero and the label from one: five purchases give level 5
        // and the text "Level 6".
        Assert.Equal($"Level {prices.Length + 1}", Shown($"Upgrade {type}/Level"));
        Assert.Equal("$" + UpgradeManager.Instance.GetCost(type, -1), Shown($"Upgrade {type}/Buy/Face/Caption/Face"));
    }

    [Fact]
    public void An_upgrade_the_bank_cannot_pay_for_is_dimmed_and_its_button_buys_nothing()
    {
        Tap("Earn100");
        Tap("Upgrade offline/Buy");

        Assert.Equal(0, UpgradeManager.Instance.GetLevel(EconomyPage.OFFLINE));
        Assert.Equal(100L, Money);
        Assert.True(ToolkitRig.Object(PAGE + "Upgrade offline/Unaffordable").ActiveSelf);
        Assert.False(ToolkitRig.Component<Button>(PAGE + "Upgrade offline/Buy").Interactable);
        // The bank holds exactly the needle's first price of 100. That is enough to afford it, but
        // the new hint needs more than the price, so both marks are off.
        Assert.False(ToolkitRig.Object(PAGE + "Upgrade needle/Unaffordable").ActiveSelf);
        Assert.False(ToolkitRig.Object(PAGE + "Upgrade needle/New").ActiveSelf);
    }

    [Fact]
    public void The_new_hint_shows_while_the_bank_is_above_the_price_until_the_first_purchase()
    {
        Tap("Earn1000");
        Assert.True(ToolkitRig.Object(PAGE + "Upgrade thread/New").ActiveSelf);

        Tap("Upgrade thread/Buy");

        Assert.False(ToolkitRig.Object(PAGE + "Upgrade thread/New").ActiveSelf);
        // The 900 left is still above the pedal's first price, and buying thread ends only
        // thread's own hint.
        Assert.True(ToolkitRig.Object(PAGE + "Upgrade pedal/New").ActiveSelf);
    }

    [Fact]
    public void Ten_minutes_away_offer_the_offline_earnings_in_the_pop_up_and_collecting_pays_them_into_the_bank()
    {
        Tap("Earn1000");
        Tap("Upgrade offline/Buy");
        Assert.Equal(800L, Money);

        Tap("SimulateAway");
        OfflineEarningsPopUp popup = LoomObject.FindObjectOfType<OfflineEarningsPopUp>()!;
        Assert.NotNull(popup);
        Assert.Equal(TimeSpan.FromMinutes(EconomyPage.AWAY_MINUTES), ((OffsetWallClock)World.WallClock).Offset);
        Assert.Equal("$200", popup.m_amountUI!.Value);

        m_rig.Seconds(0.5f);
        // The pop-up is not under the page's path, so its button is tapped through the pointer at
        // its centre instead of through Tap.
        m_rig.Pointer.Tap(ToolkitRig.Centre(popup.Transform.Find("Panel/Collect")!.SceneObject));
        m_rig.Seconds(0.5f);

        // The 800 left after the upgrade plus the 200 offered.
        Assert.Equal(1000L, Money);
        Assert.False(popup.IsAlive());
        Assert.Equal("Clock moved on 10 min in all", Shown("AwayStatus"));
        Assert.Empty(Logs.Errors);
    }
}
