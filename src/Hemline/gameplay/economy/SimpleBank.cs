using LorvexCore.Utils;

namespace LorvexGameplay;

/// <summary>
/// The money balance of the meta-game, kept in the save store and announced after every change.
/// </summary>
/// <remarks>
/// No limits apply: a negative amount may take the balance below zero. <see cref="Init"/>
/// announces the stored balance as soon as the bank is set up.
/// </remarks>
public partial class SimpleBank : MonoSingleton<SimpleBank>
{
    private static LongDelegate[] s_moneyValueChanged = [];

    private long m_money;

    /// <summary>Announced with the new balance after every change, in subscription order.</summary>
    public static event LongDelegate MoneyValueChanged
    {
        add => HandlerList.Subscribe(ref s_moneyValueChanged, value);
        remove => HandlerList.Unsubscribe(ref s_moneyValueChanged, value);
    }

    /// <summary>The balance.</summary>
    public long Money => m_money;

    /// <summary>Adds <paramref name="money"/>, of any sign.</summary>
    public void AddMoney(long money) => Change(m_money + money);

    public void OverrideMoney(long money) => Change(money);

    /// <summary>Spends <paramref name="cost"/> if the balance covers it; otherwise changes and announces nothing.</summary>
    public bool Purchase(long cost)
    {
        if (m_money < cost)
        {
            return false;
        }
        Change(m_money - cost);
        return true;
    }

    public bool CanAfford(long cost) => m_money >= cost;

    internal static new void ResetStatics() => s_moneyValueChanged = [];

    protected override void Init()
    {
        m_money = Lorvex.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 0L);
        SendMoneyValueChanged(m_money);
    }

    private static void SendMoneyValueChanged(long newValue)
    {
        foreach (LongDelegate handler in s_moneyValueChanged)
        {
            handler(newValue);
        }
    }

    private void Change(long money)
    {
        m_money = money;
        Lorvex.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, m_money);
        SendMoneyValueChanged(m_money);
    }
}
