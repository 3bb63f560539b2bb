using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>
/// Sets the meta-game up for the showcase: registers its resources and upgrades, marks the
/// offline-earnings upgrade and finishes the upgrade manager's set-up.
/// </summary>
/// <remarks>
/// The bootstrap switches it on before the pages, so the widgets find every id registered.
/// Registration is once per process; finishing the set-up runs the offline-earnings check, so
/// time away since the last pause of an earlier run is offered at once.
/// </remarks>
public sealed class ToolkitEconomy : Behaviour
{
    [Configured] public List<string> m_resources = new();
    [Configured] public List<ToolkitUpgrade> m_upgrades = new();
    [Configured] public ToolkitUpgrade m_offlineEarnings = new();

    protected override void Awake()
    {
        foreach (string resource in m_resources)
        {
            ResourcesManager.Instance.RegisterResource(resource);
        }
        UpgradeManager upgrades = UpgradeManager.Instance;
        foreach (ToolkitUpgrade upgrade in m_upgrades)
        {
            upgrades.Register(upgrade.name, Data(upgrade));
        }
        if (m_offlineEarnings.data != null)
        {
            upgrades.RegisterOfflineEarnings(m_offlineEarnings.name, m_offlineEarnings.data);
        }
        upgrades.Configure(false);
    }

    private UpgradeData Data(ToolkitUpgrade upgrade) =>
        upgrade.data ?? throw new InvalidOperationException($"The upgrade '{upgrade.name}' of {Name} has no data.");
}
