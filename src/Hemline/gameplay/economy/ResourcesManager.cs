using LorvexCore.Utils;

namespace LorvexGameplay;

/// <summary>
/// Named resource balances, one per registered id, each kept in the engine's stored preferences
/// under "Resource_" and the id, and announced after every change.
/// </summary>
/// <remarks>
/// Registration is per run: register each id once before using it (its stored balance is read
/// back then). Using an id that was never registered throws <see cref="KeyNotFoundException"/>;
/// registering one twice throws <see cref="ArgumentException"/>.
/// </remarks>
public partial class ResourcesManager : MonoSingleton<ResourcesManager>
{
    public const string PREFS_RESOURCE = "Resource_";

    private static StringLongDelegate[] s_resourceValueChanged = [];

    private readonly Dictionary<string, long> m_resourcesValues = new();

    /// <summary>Announced with the id and its new balance after every change, in subscription order.</summary>
    public static event StringLongDelegate ResourceValueChanged
    {
        add => HandlerList.Subscribe(ref s_resourceValueChanged, value);
        remove => HandlerList.Unsubscribe(ref s_resourceValueChanged, value);
    }

    /// <summary>Reads the stored balance of <paramref name="resourceId"/>, makes the id known and announces it.</summary>
    public void RegisterResource(string resourceId)
    {
        long balance = StoredPrefsExtension.GetLong(PREFS_RESOURCE + resourceId, 0L);
        m_resourcesValues.Add(resourceId, balance);
        SendResourceValueChanged(resourceId, balance);
    }

    public long GetResource(string resourceId) => m_resourcesValues[resourceId];

    public void Add(string resourceId, long value) => Change(resourceId, m_resourcesValues[resourceId] + value);

    /// <summary>Sets the balance; an id not registered yet is entered without reading its stored value.</summary>
    public void OverrideValue(string resourceId, long newValue) => Change(resourceId, newValue);

    /// <summary>Spends <paramref name="cost"/> if the balance covers it; otherwise changes and announces nothing.</summary>
    public bool Purchase(string resourceId, long cost)
    {
        long balance = m_resourcesValues[resourceId];
        if (balance < cost)
        {
            return false;
        }
        Change(resourceId, balance - cost);
        return true;
    }

    public bool CanAfford(string resourceId, long cost) => m_resourcesValues[resourceId] >= cost;

    internal static new void ResetStatics() => s_resourceValueChanged = [];

    protected override void Init()
    {
    }

    private static void SendResourceValueChanged(string resource, long newValue)
    {
        foreach (StringLongDelegate handler in s_resourceValueChanged)
        {
            handler(resource, newValue);
        }
    }

    private void Change(string resourceId, long balance)
    {
        StoredPrefsExtension.SetLong(PREFS_RESOURCE + resourceId, balance);
        m_resourcesValues[resourceId] = balance;
        SendResourceValueChanged(resourceId, balance);
    }
}
