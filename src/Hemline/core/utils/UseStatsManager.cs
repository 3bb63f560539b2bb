using LorvexCore.SaveData;
using LorvexCore.Utils;

namespace LorvexCore.Stats;

/// <summary>
/// Counts boots, sessions, plays and session time in the store's use-statistics bucket.
/// A session starts at construction and at every resume, and ends at every pause.
/// </summary>
/// <remarks>Without a store every stored reading is 0 and nothing is written.</remarks>
public class UseStatsManager
{
    public const string TRIGGER_TYPE_SESSION_COUNT = "session_count";
    public const string TRIGGER_TYPE_BOOT_COUNT = "boot_count";
    public const string TRIGGER_TYPE_TIME_SINCE_INSTALL = "time_since_install";
    public const string TRIGGER_TYPE_TIME_SINCE_SESSION_START = "time_since_session_start";
    public const string TRIGGER_TYPE_TIME_SINCE_LAST_OFFER = "time_since_last_offer";

    private int m_gamesPlayedThisBoot;
    private long m_sessionStartTime = TimeUtils.GetEpochTimeMills();
    private SaveDataManager? m_store;

    /// <summary>Records the install on a first start, resets the per-version counts after an update, counts this boot.</summary>
    public void Initialise(SaveDataManager? saveDataManager)
    {
        m_store = saveDataManager;
        if (m_store == null)
        {
            return;
        }
        if (m_store.GetLong(BucketUseStats.INSTALL_TIME, null, 0) == 0)
        {
            m_store.SetLong(BucketUseStats.INSTALL_TIME, null, TimeUtils.GetEpochTimeMills());
        }
        if (m_store.GetString(BucketUseStats.CURRENT_INSTALL_VERSION, null, "") != EmbededVersion.Version)
        {
            m_store.SetInt(BucketUseStats.SESSION_COUNT_THIS_VERSION, null, 0);
            m_store.SetInt(BucketUseStats.BOOT_COUNT_THIS_VERSION, null, 0);
            m_store.SetString(BucketUseStats.CURRENT_INSTALL_VERSION, null, EmbededVersion.Version);
        }
        Increment(BucketUseStats.BOOT_COUNT);
        Increment(BucketUseStats.BOOT_COUNT_THIS_VERSION);
        if (m_store.GetString(BucketUseStats.ORIGINAL_INSTALL_VERSION, null, "").Length == 0)
        {
            m_store.SetString(BucketUseStats.ORIGINAL_INSTALL_VERSION, null, EmbededVersion.Version);
        }
    }

    /// <summary>A pause ends the session and adds its length to the total; a resume starts a new one.</summary>
    public void DoOnAppPause(bool pause)
    {
        long now = TimeUtils.GetEpochTimeMills();
        if (pause)
        {
            if (m_store != null)
            {
                m_store.SetLong(BucketUseStats.SESSION_FINISHED_TIME_STAMP, null, now);
                long total = m_store.GetLong(BucketUseStats.ACCUMULATIVE_SESSION_TIME, null, 0);
                m_store.SetLong(BucketUseStats.ACCUMULATIVE_SESSION_TIME, null, total + now - m_sessionStartTime);
            }
            return;
        }
        Increment(BucketUseStats.SESSION_COUNT);
        Increment(BucketUseStats.SESSION_COUNT_THIS_VERSION);
        m_sessionStartTime = now;
    }

    public void RecordANewPlay()
    {
        m_gamesPlayedThisBoot++;
        Increment(BucketUseStats.TOTAL_NUMBER_OF_PLAYS);
    }

    public int GetNumberOfBoots() => ReadInt(BucketUseStats.BOOT_COUNT);

    public int GetNumberOfBootsThisVersion() => ReadInt(BucketUseStats.BOOT_COUNT_THIS_VERSION);

    public int GetNumberOfSessions() => ReadInt(BucketUseStats.SESSION_COUNT);

    public int GetNumberOfSessionsThisVersion() => ReadInt(BucketUseStats.SESSION_COUNT_THIS_VERSION);

    public int GetTotalNumberOfPlays() => ReadInt(BucketUseStats.TOTAL_NUMBER_OF_PLAYS);

    public int GetInterstitialsWatched() => ReadInt(BucketUseStats.INTERSTITIALS_WATCHED);

    public int GetNumberOfPlaysThisBoot() => m_gamesPlayedThisBoot;

    /// <summary>Epoch milliseconds of the first start.</summary>
    public long GetInstallTime() => ReadLong(BucketUseStats.INSTALL_TIME);

    public long GetTimeSinceInstallTime() => TimeUtils.GetEpochTimeMills() - GetInstallTime();

    public long GetSessionStartTime() => m_sessionStartTime;

    public long GetTimeSinceSessionStartTime() => TimeUtils.GetEpochTimeMills() - m_sessionStartTime;

    /// <summary>Milliseconds of all ended sessions plus the current one so far.</summary>
    public long GetAccumulativeSessionTime() =>
        ReadLong(BucketUseStats.ACCUMULATIVE_SESSION_TIME) + TimeUtils.GetEpochTimeMills() - m_sessionStartTime;

    public long GetAccumulativeSessionTimeSeconds() => GetAccumulativeSessionTime() / 1000;

    public long GetLastSessionFinishedTimeStamp() => ReadLong(BucketUseStats.SESSION_FINISHED_TIME_STAMP);

    /// <summary>True when the game was first installed in another version than this one.</summary>
    public bool GetHasBeenUpdated() =>
        m_store != null && m_store.GetString(BucketUseStats.ORIGINAL_INSTALL_VERSION, null, "") != EmbededVersion.Version;

    public DateTime DateTimeSinceInstall() => TimeUtils.GetDateTimeFromEpochTime(GetInstallTime());

    /// <summary>Whole 24-hour periods since the install.</summary>
    public int NumberOfDaysSinceInstall() => (int)(GetTimeSinceInstallTime() / TimeUtils.MS_IN_DAYS);

    /// <summary>UTC calendar days between the install date and today, whatever the hours.</summary>
    public int NumberOfDaysSinceInstallIgnoringTime() =>
        (TimeUtils.GetDateTimeFromEpochTime(TimeUtils.GetEpochTimeMills()).Date - DateTimeSinceInstall().Date).Days;

    private int ReadInt(string key) => m_store?.GetInt(key, null, 0) ?? 0;

    private long ReadLong(string key) => m_store?.GetLong(key, null, 0) ?? 0;

    private void Increment(string key) => m_store?.SetInt(key, null, m_store.GetInt(key, null, 0) + 1);
}
