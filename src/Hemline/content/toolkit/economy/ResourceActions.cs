using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>The buttons of one named resource: earn a fixed amount, or spend one when the balance covers it.</summary>
public sealed class ResourceActions : Behaviour
{
    [Configured] public string m_resource = "";
    [Configured] public int m_earn = 1;
    [Configured] public int m_spend = 1;
    /// <summary>Played when a purchase is refused.</summary>
    [Configured] public Flash? m_refused;

    public void Earn() => ResourcesManager.Instance.Add(m_resource, m_earn);

    public void Spend()
    {
        if (!ResourcesManager.Instance.Purchase(m_resource, m_spend))
        {
            m_refused?.Play();
        }
    }
}
