/*
 * Checks the widgets that show a coin or resource balance and count towards a new one over several
 * frames. Helpers build a widget around a text, and Steps advances one frame at a time while
 * recording what that text shows. Tests change the balance through the bank or resource manager,
 * or hand a value straight to the widget, then compare the recorded sequence. Others cover number
 * formats, switching off and on, destruction and missing set-up.
 */
using Loom.UI;
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Economy;

public sealed class BalanceWidgetTests : GameFixture
{
    /// <summary>
    /// Seconds per frame in Steps; the expected sequences rely on one counting step for each such
    /// frame.
    /// </summary>
    private const float STEP = 0.03f;

    /// <summary>
    /// Runs after the base constructor has reset the game's statics, so the services are set up on
    /// clean state and before a widget touches the bank.
    /// </summary>
    public BalanceWidgetTests() => _ = new ToolkitServices();

    private static CoinWidget Coins(Text text, string prefix = "", string suffix = "") =>
        Ui.Widget<CoinWidget>(w =>
        {
            w.m_currentMoney = text;
            w.m_currencyPrefix = prefix;
            w.m_currencySuffix = suffix;
        });

    /// <summary>
    /// The divisor goes into a field named as a speed, yet a larger value counts more slowly,
    /// because each step covers the gap divided by it.
    /// </summary>
    private static ResourcesWidget Gems(Text text, int divisor = 4) =>
        Ui.Widget<ResourcesWidget>(w =>
        {
            w.m_resource = "Gems";
            w.m_currentValue = text;
            w.m_valueInterpSpeed = divisor;
        });

    /// <summary>
    /// Reads the text after each frame, so the value shown before the first frame is not in the
    /// list. Some tests drop the result and call this only to let time pass.
    /// </summary>
    private List<string> Steps(Text text, int count)
    {
        var shown = new List<string>();
        for (int i = 0; i < count; i++)
        {
            Frames(1, STEP);
            shown.Add(text.Value);
        }
        return shown;
    }

    /// <summary>
    /// Each step adds the gap divided by 4, cut to a whole number but at least one unit. From 0 to
    /// 10: 10/4 gives 2, 8/4 gives 2, 6/4 gives 1, and so on by ones until the target holds.
    /// Counting down mirrors this.
    /// </summary>
    [Theory]
    [InlineData(0L, 10L, new[] { "2", "4", "5", "6", "7", "8", "9", "10", "10" })]
    [InlineData(10L, 0L, new[] { "8", "6", "5", "4", "3", "2", "1", "0", "0" })]
    [InlineData(0L, 1000L, new[] { "250", "437", "577", "682", "761", "820", "865", "898", "923" })]
    public void The_coin_count_covers_a_quarter_of_the_gap_per_step_and_settles_one_unit_at_a_time(long from, long to, string[] expected)
    {
        SimpleBank.Instance.OverrideMoney(from);
        Text text = Ui.Text();
        Coins(text);
        Assert.Equal(from.ToString(), text.Value);

        SimpleBank.Instance.OverrideMoney(to);

        // The new balance does not show at once; the first change comes with the next frame.
        Assert.Equal(from.ToString(), text.Value);
        Assert.Equal(expected, Steps(text, expected.Length));
    }

    [Fact]
    public void A_coin_widget_that_sets_the_bank_up_starts_on_the_stored_balance_without_counting()
    {
        // Must be stored before the widget is made, because making it sets up the bank, which
        // reads the balance then.
        Lorvex.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 500L);
        Text text = Ui.Text();

        Coins(text);
        List<string> later = Steps(text, 3);

        Assert.Equal(["500", "500", "500"], later);
    }

    /// <summary>
    /// Counting to 100 shows 25, then 43 (75/4 gives 18). A new target of 200 jumps to 100 and goes
    /// on to 125 and 143, while repeating 100 goes on from 43 to 57 (57/4 gives 14).
    /// </summary>
    [Theory]
    [InlineData("a new target jumps to the previous one and counts on from there", 200L, true, "100", new[] { "125", "143" })]
    [InlineData("the same target again leaves the running count undisturbed", 100L, true, "43", new[] { "57" })]
    [InlineData("without animation the target shows at once", 7L, false, "7", new[] { "7", "7" })]
    public void A_value_handed_in_mid_count(string what, long target, bool animate, string shown, string[] later)
    {
        Text text = Ui.Text();
        CoinWidget widget = Coins(text);
        widget.SetValue(100, true);
        Assert.Equal(["25", "43"], Steps(text, 2));

        widget.SetValue(target, animate);

        Assert.True(shown == text.Value, $"{what}: shows {text.Value}");
        Assert.Equal(later, Steps(text, later.Length));
    }

    /// <summary>
    /// The prefix stands before the minus sign, and French groups digits with a narrow no-break
    /// space, written as an escape because it looks like a plain space.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1234567L, "$1,234,567 coins")]
    [InlineData("en-US", -1234L, "$-1,234 coins")]
    [InlineData("de-DE", 1234567L, "$1.234.567 coins")]
    [InlineData("de-DE", -1234L, "$-1.234 coins")]
    [InlineData("fr-FR", 1234567L, "$1\u202F234\u202F567 coins")]
    [InlineData("fr-FR", 999L, "$999 coins")]
    public void Balances_show_the_thousands_separators_of_the_current_culture(string culture, long balance, string expected)
    {
        using var scope = new CultureScope(culture);
        Text text = Ui.Text();
        CoinWidget widget = Coins(text, "$", " coins");

        widget.SetValue(balance, false);

        Assert.Equal(expected, text.Value);
    }

    /// <summary>
    /// With divisor 2 the gap of 10 gives steps of 5, 2, 1, 1 and 1; with 1 it closes at once. Zero
    /// is accepted and moves one unit per step, so eight steps reach only 8.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { "2", "4", "5", "6", "7", "8", "9", "10" })]
    [InlineData(2, new[] { "5", "7", "8", "9", "10", "10", "10", "10" })]
    [InlineData(1, new[] { "10", "10", "10", "10", "10", "10", "10", "10" })]
    [InlineData(0, new[] { "1", "2", "3", "4", "5", "6", "7", "8" })]
    public void The_resource_count_uses_its_own_divisor(int divisor, string[] expected)
    {
        ResourcesManager.Instance.RegisterResource("Gems");
        Text text = Ui.Text();
        Gems(text, divisor);

        ResourcesManager.Instance.Add("Gems", 10);

        Assert.Equal(expected, Steps(text, expected.Length));
    }

    [Fact]
    public void A_resource_widget_ignores_other_ids_including_those_differing_only_in_case()
    {
        ResourcesManager.Instance.RegisterResource("Gems");
        ResourcesManager.Instance.RegisterResource("gems");
        ResourcesManager.Instance.RegisterResource("Wood");
        ResourcesManager.Instance.OverrideValue("Gems", 3);
        Text text = Ui.Text();
        Gems(text);

        ResourcesManager.Instance.Add("gems", 50);
        ResourcesManager.Instance.Add("Wood", 50);

        Assert.Equal("3", text.Value);
        Assert.Equal(["3", "3"], Steps(text, 2));
    }

    [Fact]
    public void A_resource_widget_needs_its_resource_registered_first()
    {
        ResourcesWidget widget = Gems(Ui.Text());

        // The exception does not reach the caller that builds the widget; it is logged with the
        // widget as its context.
        Loom.Logging.LogEntry failure = Assert.Single(Logs.Errors);
        Assert.IsType<KeyNotFoundException>(failure.Exception);
        Assert.Same(widget, failure.Context);
    }

    [Fact]
    public void A_coin_widget_switched_off_and_on_again_counts_on()
    {
        Text text = Ui.Text();
        CoinWidget widget = Coins(text);
        widget.SceneObject.SetActive(false);
        widget.SceneObject.SetActive(true);

        SimpleBank.Instance.OverrideMoney(10);

        Assert.Equal(["2", "4", "5"], Steps(text, 3));
    }

    [Fact]
    public void A_resource_widget_switched_off_mid_count_resumes_the_count_when_switched_on()
    {
        ResourcesManager.Instance.RegisterResource("Gems");
        Text text = Ui.Text();
        ResourcesWidget widget = Gems(text);
        ResourcesManager.Instance.Add("Gems", 10);
        Steps(text, 1);

        widget.SceneObject.SetActive(false);
        Steps(text, 2);
        widget.SceneObject.SetActive(true);

        // The count stood at 2 when switched off. Two frames passed, yet only one step (8/4 = 2)
        // shows, and it shows before another frame runs.
        Assert.Equal("4", text.Value);
        Assert.Equal(["5", "6"], Steps(text, 2));
    }

    [Fact]
    public void Switching_the_component_itself_off_and_on_keeps_a_single_count()
    {
        Text text = Ui.Text();
        CoinWidget widget = Coins(text);
        widget.Enabled = false;
        widget.Enabled = true;

        SimpleBank.Instance.OverrideMoney(10);

        // Two counts running side by side would move more than one step per frame, so 2 then 4
        // shows that only one is active.
        Assert.Equal(["2", "4"], Steps(text, 2));
    }

    [Fact]
    public void A_destroyed_widget_no_longer_follows_the_bank()
    {
        Text text = Ui.Text();
        CoinWidget widget = Coins(text);
        Loom.Objects.LoomObject.DestroyImmediate(widget.SceneObject);

        SimpleBank.Instance.AddMoney(40);

        Assert.Equal("0", text.Value);
    }

    [Fact]
    public void A_widget_without_its_text_reports_it()
    {
        Coins(null!);

        Assert.Contains(Logs.Errors, e => e.Message == "CoinWidget has no text to show the balance in");
    }
}
