using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>The economy page's money buttons: earn into the bank, or spend from it when it can pay.</summary>
public sealed class BankActions : Behaviour
{
    /// <summary>Played when a purchase is refused.</summary>
    [Configured] public Flash? m_refused;

    public void Earn(int amount) => SimpleBank.Instance.AddMoney(amount);

    public void Spend(int amount)
    {
        if (!SimpleBank.Instance.Purchase(amount))
        {
            m_refused?.Play();
        }
    }
}
