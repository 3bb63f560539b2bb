/*
 * Checks the button that sells one level of an upgrade: the texts it shows, when it can be
 * pressed, what a press does and how it reports a bad setup. The fixture registers "Speed" with a
 * price of 100 + 50 per level and a value of 1.5 + 1 per level, and most expected numbers come
 * from those. Button builds a fully wired widget and runs a frame so that its first refresh has
 * happened. After that, refreshes follow the bank's balance announcements, so tests drive the
 * button by changing the money.
 */
using Loom.Animation;
using Loom.Objects;
using LorvexCore.UI;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Upgrades;

public sealed class UpgradeButtonTests : GameFixture
{
    private readonly ToolkitServices m_services;

    public UpgradeButtonTests()
    {
        m_services = new ToolkitServices();
        UpgradeManager.Instance.Register("Speed", new UpgradeData
        {
            m_name = "Faster needle",
            m_cost = new UpgradeCost { initialValue = 100, increaseValue = 50 },
            m_value = new UpgradeValue { initialValue = 1.5f, increaseValue = 1f },
        });
    }

    /// <summary>
    /// The flag is stored per upgrade type, so the key must match the name registered in the
    /// constructor.
    /// </summary>
    private static bool Purchased => Lorvex.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, "Speed");

    private UpgradeButton Button(UIAnimator? animator = null)
    {
        UpgradeButton button = Ui.Widget<UpgradeButton>(b =>
        {
            b.m_type = "Speed";
            b.m_level = Ui.Text("Level");
            b.m_cost = Ui.Text("Cost");
            b.m_name = Ui.Text("Name");
            b.m_value = Ui.Text("Value");
            b.m_button = Ui.Button();
            b.m_FTUEUpgradeArrow = new SceneObject("Arrow");
            b.m_disabledOverlay = new SceneObject("Overlay");
            b.m_uiAnimator = animator;
            b.m_uiAnimatorOnPressedAnim = "Pressed";
            b.m_uiAnimatorDisableAnim = "Disabled";
            b.m_uiAnimatorDefaultAnim = "Default";
        });
        // The widget's own click event is connected here, so a test can press it through OnClick
        // or call OnPressed directly; each click buys once.
        button.m_button!.OnClick.AddPersistentListener(button.OnPressed);
        Frames(1);
        return button;
    }

    /// <summary>
    /// The state names must match the ones Button assigns, and they are added to both the
    /// controller and the UIAnimator. Only "Pressed" has a clip with a length, so it is the one
    /// state that ends by itself.
    /// </summary>
    private static UIAnimator Animator()
    {
        var controller = new AnimatorController("button");
        controller.AddState("Default");
        controller.AddState("Pressed", new AnimationClip("Pressed") { Length = 0.1f });
        controller.AddState("Disabled");
        var obj = new SceneObject("Animated");
        obj.AddComponent<Animator>().Controller = controller;
        UIAnimator ui = obj.AddComponent<UIAnimator>();
        foreach (string state in new[] { "Default", "Pressed", "Disabled" })
        {
            ui.AddState(state);
        }
        return ui;
    }

    [Fact]
    public void A_new_upgrade_shows_level_one_with_its_price_benefit_and_name()
    {
        using var scope = new CultureScope("en-US");

        UpgradeButton button = Button();

        // The shown level is the stored level plus one, so an upgrade never bought reads as level
        // 1.
        Assert.Equal("Level 1", button.m_level!.Value);
        Assert.Equal("$100", button.m_cost!.Value);
        Assert.Equal("1.5s", button.m_value!.Value);
        Assert.Equal("Faster needle", button.m_name!.Value);
    }

    [Theory]
    // balance, bought before → interactable, overlay, arrow
    [InlineData(99L, false, false, true, false)]
    [InlineData(100L, false, true, false, false)]
    [InlineData(101L, false, true, false, true)]
    [InlineData(101L, true, true, false, false)]
    public void The_balance_decides_whether_the_button_works_and_which_hints_show(long money, bool bought, bool interactable, bool overlay, bool arrow)
    {
        // The flag and the balance are set before the button exists, so its first refresh already
        // sees them.
        Lorvex.SetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, bought, "Speed");
        SimpleBank.Instance.OverrideMoney(money);

        UpgradeButton button = Button();

        Assert.Equal(interactable, button.m_button!.Interactable);
        Assert.Equal(overlay, button.m_disabledOverlay!.ActiveSelf);
        Assert.Equal(arrow, button.m_FTUEUpgradeArrow!.ActiveSelf);
    }

    [Fact]
    public void Every_balance_announcement_refreshes_the_button()
    {
        UpgradeButton button = Button();
        Assert.False(button.m_button!.Interactable);

        SimpleBank.Instance.AddMoney(100);

        // No frame runs after the payment, so the refresh must happen inside the balance
        // announcement.
        Assert.True(button.m_button.Interactable);
        Assert.False(button.m_disabledOverlay!.ActiveSelf);
    }

    [Fact]
    public void Pressing_buys_the_next_level_marks_the_first_purchase_and_shows_the_new_price()
    {
        using var scope = new CultureScope("en-US");
        SimpleBank.Instance.OverrideMoney(400);
        UpgradeButton button = Button();
        Assert.True(button.m_FTUEUpgradeArrow!.ActiveSelf);

        button.m_button!.OnClick.Invoke();

        // The first level costs 100 of the 400. The new price is 100 + 50 = 150 and the new value
        // is 1.5 + 1 = 2.5.
        Assert.Equal(300L, SimpleBank.Instance.Money);
        Assert.Equal(1, UpgradeManager.Instance.GetLevel("Speed"));
        Assert.True(Purchased);
        Assert.Equal("Level 2", button.m_level!.Value);
        Assert.Equal("$150", button.m_cost!.Value);
        Assert.Equal("2.5s", button.m_value!.Value);
        // The remaining 300 is above the new price, so it is the purchase flag that hides the
        // arrow.
        Assert.False(button.m_FTUEUpgradeArrow.ActiveSelf);
    }

    [Fact]
    public void A_failed_purchase_only_disables_the_button_until_the_next_refresh()
    {
        SimpleBank.Instance.OverrideMoney(40);
        UpgradeButton button = Button();
        // The refresh has already disabled the button at a balance of 40, so it is switched back
        // on to show that the failed press turns it off.
        button.m_button!.Interactable = true;

        button.OnPressed();

        Assert.Equal(40L, SimpleBank.Instance.Money);
        Assert.Equal(0, UpgradeManager.Instance.GetLevel("Speed"));
        Assert.False(Purchased);
        Assert.False(button.m_button!.Interactable);

        // This brings the balance to exactly 100, and the announcement enables the button again.
        SimpleBank.Instance.AddMoney(60);
        Assert.True(button.m_button.Interactable);
    }

    [Fact]
    public void Every_button_on_screen_refreshes_once_with_the_old_levels_during_a_purchase()
    {
        using var scope = new CultureScope("en-US");
        SimpleBank.Instance.OverrideMoney(1000);
        UpgradeButton pressed = Button();
        UpgradeButton other = Button();
        var seen = new List<string>();
        // This handler joins after both buttons have subscribed, so it reads the other button's
        // texts once that button has refreshed.
        SimpleBank.MoneyValueChanged += _ => seen.Add(other.m_level!.Value + " " + other.m_cost!.Value);

        pressed.OnPressed();

        // The money is taken before the level rises, so the refresh during the purchase still
        // shows the old level and price. The single entry shows that a purchase announces the
        // balance once.
        Assert.Equal(["Level 1 $100"], seen);
        Assert.Equal("Level 2", pressed.m_level!.Value);
        // The pressed button updates itself after the purchase, while the other one keeps its
        // texts until the next balance announcement.
        Assert.Equal("Level 1", other.m_level!.Value);
    }

    /// <summary>
    /// The first level costs 100 and the next one 150. Starting from 250 leaves exactly 150, which
    /// is enough; starting from 200 leaves 100, which is not.
    /// </summary>
    [Theory]
    [InlineData(250L, "Default")]
    [InlineData(200L, "Disabled")]
    public void After_the_press_animation_the_button_shows_whether_the_next_level_is_affordable(long money, string after)
    {
        SimpleBank.Instance.OverrideMoney(money);
        UIAnimator animator = Animator();
        UpgradeButton button = Button(animator);

        button.OnPressed();
        Frames(1);
        Assert.Equal("Pressed", animator.GetCurrentAnim());
        // Ten frames outlast the 0.1 second press clip, after which the button picks its next
        // state.
        Frames(10);

        Assert.Equal(after, animator.GetCurrentAnim());
    }

    [Fact]
    public void A_button_whose_upgrade_was_never_registered_fails_in_its_refresh()
    {
        // The texts and the button are supplied so that the check for missing parts passes and the
        // refresh gets as far as looking up the unknown key.
        Ui.Widget<UpgradeButton>(b =>
        {
            b.m_type = "Nope";
            b.m_level = Ui.Text();
            b.m_cost = Ui.Text();
            b.m_name = Ui.Text();
            b.m_button = Ui.Button();
        });

        Frames(1);

        Assert.IsType<KeyNotFoundException>(Assert.Single(Logs.Errors).Exception);
    }

    [Fact]
    public void A_button_missing_its_texts_reports_it_and_stays_off()
    {
        UpgradeButton button = Ui.Widget<UpgradeButton>(b => b.m_type = "Speed");

        Frames(1);

        Assert.Equal("UpgradeButton needs its level, cost and name texts and its button", Assert.Single(Logs.Errors).Message);
        // Besides logging, the component switches itself off, so a single error is logged.
        Assert.False(button.Enabled);
    }
}
