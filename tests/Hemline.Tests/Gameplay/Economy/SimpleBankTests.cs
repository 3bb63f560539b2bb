/*
 * Checks the single money balance: its changes, purchases, storage and return after a restart. The
 * constructor sets up the services and subscribes before anything asks for the bank, because the
 * bank announces its balance when first used.
 */
using LorvexGameplay;

namespace Hemline.Tests.Gameplay.Economy;

public sealed class SimpleBankTests : GameFixture
{
    private readonly ToolkitServices m_services;
    private readonly List<long> m_announced = [];

    public SimpleBankTests()
    {
        m_services = new ToolkitServices();
        SimpleBank.MoneyValueChanged += m_announced.Add;
    }

    /// <summary>
    /// The fallback of -1 tells a balance that was never stored from a stored zero.
    /// </summary>
    private long Stored => m_services.Store.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, null, -1L);

    [Fact]
    public void A_first_launch_reads_zero_and_announces_it()
    {
        Assert.Equal(0L, SimpleBank.Instance.Money);
        Assert.Equal([0L], m_announced);
    }

    [Fact]
    public void Every_change_is_stored_and_announced_with_the_new_balance()
    {
        SimpleBank bank = SimpleBank.Instance;

        bank.AddMoney(150);
        bank.AddMoney(-200);
        bank.OverrideMoney(9_000_000_000L);

        Assert.Equal([0L, 150L, -50L, 9_000_000_000L], m_announced);
        Assert.Equal(9_000_000_000L, Stored);
    }

    /// <summary>
    /// Equal cost is covered and one more is not. A negative cost counts as affordable and raises
    /// the balance: 100 - (-5) = 105.
    /// </summary>
    [Theory]
    [InlineData(100L, 100L, true, 0L)]
    [InlineData(100L, 101L, false, 100L)]
    [InlineData(100L, 99L, true, 1L)]
    [InlineData(100L, -5L, true, 105L)]
    public void A_purchase_spends_only_what_the_balance_covers(long balance, long cost, bool bought, long after)
    {
        SimpleBank bank = SimpleBank.Instance;
        bank.OverrideMoney(balance);
        m_announced.Clear();

        Assert.Equal(bought, bank.CanAfford(cost));
        Assert.Equal(bought, bank.Purchase(cost));

        Assert.Equal(after, bank.Money);
        Assert.Equal(after, Stored);
        Assert.Equal(bought ? [after] : [], m_announced);
    }

    [Fact]
    public void The_balance_survives_a_restart_and_is_announced_at_set_up()
    {
        SimpleBank.Instance.AddMoney(1234);

        m_services.Restart();
        m_announced.Clear();
        // The restart drops the earlier subscription, so the handler is added again before the
        // bank is next used; a surviving one would record 1234 twice.
        SimpleBank.MoneyValueChanged += m_announced.Add;

        Assert.Equal(1234L, SimpleBank.Instance.Money);
        Assert.Equal([1234L], m_announced);
    }
}
