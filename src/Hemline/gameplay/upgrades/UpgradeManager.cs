using Loom.Logging;
using LorvexCore.UI;
using LorvexCore.Utils;

namespace LorvexGameplay;

/// <summary>
/// The registered upgrades with their levels, kept in the save store; raises a level on request.
/// One upgrade may be the offline-earnings upgrade: its value is money per minute while the
/// application is away, offered in a pop-up when it comes back.
/// </summary>
/// <remarks>
/// Register every upgrade (registration is per run, levels persist), then call
/// <see cref="Configure"/>; pauses and resumes before that are ignored. A level argument below 0
/// means the upgrade's current level. A name that was never registered throws
/// <see cref="KeyNotFoundException"/>.
/// </remarks>
public partial class UpgradeManager : MonoSingleton<UpgradeManager>
{
    /// <summary>The default shortest time away, in seconds, that earns anything.</summary>
    public const int MIN_TIME_AWAY = 60;
    /// <summary>The default longest time away, in seconds, that is paid for.</summary>
    public const int MAX_TIME_AWAY = 7200;

    private static StringDelegate[] s_upgradeUpgraded = [];

    private readonly Dictionary<string, int> m_upgradeIndex = new();
    private readonly List<int> m_upgradeLevel = new();
    private readonly List<UpgradeData> m_upgradeData = new();
    private int m_nUpgrades;
    private bool m_useLocalisedStrings;
    private string? m_offlineEarningsKey;
    private bool m_initialised;
    private float m_minTimeAway;
    private float m_maxTimeAway;

    /// <summary>Announced with the upgrade's name after each level increase.</summary>
    public static event StringDelegate UpgradeUpgraded
    {
        add => HandlerList.Subscribe(ref s_upgradeUpgraded, value);
        remove => HandlerList.Unsubscribe(ref s_upgradeUpgraded, value);
    }

    /// <summary>The flag given to <see cref="Configure"/>.</summary>
    public bool Localised => m_useLocalisedStrings;

    /// <summary>Registers an upgrade under <paramref name="name"/>, with the level stored for it in an earlier run.</summary>
    /// <exception cref="ArgumentException">The name is registered already.</exception>
    public void Register(string name, UpgradeData upgradeData)
    {
        m_upgradeIndex.Add(name, m_nUpgrades);
        m_upgradeLevel.Add(Lorvex.GetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, 0, name));
        m_upgradeData.Add(upgradeData);
        m_nUpgrades++;
    }

    /// <summary>Registers the offline-earnings upgrade, paying for 60 s to 2 h away.</summary>
    public void RegisterOfflineEarnings(string name, UpgradeData upgradeData) =>
        RegisterOfflineEarnings(name, upgradeData, MIN_TIME_AWAY, MAX_TIME_AWAY);

    /// <summary>Registers the offline-earnings upgrade with its own limits; a second one replaces the first's key and limits.</summary>
    public void RegisterOfflineEarnings(string name, UpgradeData upgradeData, float minTimeAwayInSeconds, float maxTimeAwayInSeconds)
    {
        m_minTimeAway = minTimeAwayInSeconds;
        m_maxTimeAway = maxTimeAwayInSeconds;
        m_offlineEarningsKey = name;
        Register(name, upgradeData);
    }

    /// <summary>Finishes set-up and runs the offline-earnings check.</summary>
    public void Configure(bool useLocalisedStrings)
    {
        m_useLocalisedStrings = useLocalisedStrings;
        m_initialised = true;
        CheckOfflineEarnings();
    }

    public int GetLevel(string upgradeName) => m_upgradeLevel[m_upgradeIndex[upgradeName]];

    public long GetCost(string upgradeName, int level) => Data(upgradeName).GetCost(LevelOf(upgradeName, level));

    public float GetValue(string upgradeName, int level) => Data(upgradeName).GetValue(LevelOf(upgradeName, level));

    public string GetCostFormatted(string upgradeName, int level) => Data(upgradeName).GetCostFormatted(LevelOf(upgradeName, level));

    public string GetValueFormatted(string upgradeName, int level) => Data(upgradeName).GetValueFormatted(LevelOf(upgradeName, level));

    public string GetName(string upgradeName) => Data(upgradeName).GetName();

    /// <summary>Raises the level by one (there is no upper limit), stores it and announces it.</summary>
    public void Upgrade(string upgradeName)
    {
        int index = m_upgradeIndex[upgradeName];
        int level = m_upgradeLevel[index] + 1;
        m_upgradeLevel[index] = level;
        Lorvex.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, level, upgradeName);
        SendUpgradeUpgraded(upgradeName);
    }

    internal static new void ResetStatics() => s_upgradeUpgraded = [];

    protected override void Init()
    {
    }

    /// <remarks>The away stamp is written on pause and on quit; showing the pop-up does not renew it.</remarks>
    protected override void OnApplicationPause(bool paused)
    {
        if (!m_initialised)
        {
            return;
        }
        if (paused)
        {
            StampAwayTime();
            return;
        }
        CheckOfflineEarnings();
    }

    /// <remarks>
    /// A quit starts a time away as a pause does: without the stamp the next launch would pay for
    /// the time played since the last pause.
    /// </remarks>
    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        if (m_initialised)
        {
            StampAwayTime();
        }
    }

    // The store may have saved for this pause or quit before this behaviour heard of it, so the
    // stamp is saved at once.
    private static void StampAwayTime()
    {
        Lorvex.SetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, (int)TimeUtils.GetEpochTimeSeconds());
        Lorvex.Save();
    }

    private static void SendUpgradeUpgraded(string upgradeName)
    {
        foreach (StringDelegate handler in s_upgradeUpgraded)
        {
            handler(upgradeName);
        }
    }

    // Without an offline-earnings upgrade there is no rate to pay at, so nothing is offered.
    private void CheckOfflineEarnings()
    {
        if (m_offlineEarningsKey == null)
        {
            return;
        }
        int now = (int)TimeUtils.GetEpochTimeSeconds();
        int stamp = Lorvex.GetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, now);
        int away = now - stamp;
        if (!(away > m_minTimeAway))
        {
            return;
        }
        int time = away <= m_maxTimeAway ? away : (int)m_maxTimeAway;
        OfflineEarningsPopUp? popup = PopUpBase.ShowPopup<OfflineEarningsPopUp>(OfflineEarningsPopUp.PREFAB_PATH);
        if (popup == null)
        {
            Log.Error($"The offline earnings pop-up \"{OfflineEarningsPopUp.PREFAB_PATH}\" could not be shown", this);
            return;
        }
        popup.Configure(time, GetValue(m_offlineEarningsKey, -1));
    }

    private UpgradeData Data(string upgradeName) => m_upgradeData[m_upgradeIndex[upgradeName]];

    private int LevelOf(string upgradeName, int level) => level < 0 ? GetLevel(upgradeName) : level;
}
