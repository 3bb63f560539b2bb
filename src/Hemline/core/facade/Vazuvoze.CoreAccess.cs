/*
 * Puts six optional services behind one object, so game code can call them without checking which
 * exist. Each call goes through a null-conditional access: a missing service turns an action into
 * nothing and a query into its fallback, which is the caller's default, a new empty collection,
 * null or false. Stored values pass through the save manager by bucket key and optional sub-key,
 * and SaveBucketData must follow the setters for changes to be written out. Vazuvoze builds this
 * object once and hands it out through its Core property.
 */
using Loom.Objects;
using LorvexCore.Network;
using LorvexCore.Platform;
using LorvexCore.SaveData;
using LorvexCore.Stats;
using LorvexCore.UI;

namespace LorvexCore;

public partial class Vazuvoze
{
    /// <summary>
    /// Stored values, use statistics, device facts, notifications, the information pop-up and
    /// the network check. Without a save store getters return their defaults and writes do nothing.
    /// </summary>
    /// <remarks>The value or default comes before the sub-key here; the store takes the sub-key first.</remarks>
    public class CoreAccess
    {
        /// <summary>
        /// Null when the bootstrap supplied no store; the getters, setters, DeleteKey and
        /// SaveBucketData each test for that on their own.
        /// </summary>
        private readonly SaveDataManager? m_saveDataManager;
        private readonly UseStatsManager? m_useStatsManager;
        private readonly IDeviceSettings? m_deviceSettingsManager;
        private readonly ILocalPushNotification? m_localPushNotification;
        private readonly ICoreUI? m_coreUI;
        private readonly NetworkSettingsManager? m_networkSettingsManager;

        /// <summary>
        /// Keeps the references as given, nulls included. Because InitialiseCoreVazuvoze creates
        /// this object only once, a service passed as null stays missing for as long as the facade
        /// instance lives.
        /// </summary>
        public CoreAccess(
            SaveDataManager? saveDataManager,
            UseStatsManager? useStatsManager,
            IDeviceSettings? deviceSettingsManager,
            ILocalPushNotification? localPushNotification,
            ICoreUI? coreUI,
            NetworkSettingsManager? networkSettingsManager)
        {
            m_saveDataManager = saveDataManager;
            m_useStatsManager = useStatsManager;
            m_deviceSettingsManager = deviceSettingsManager;
            m_localPushNotification = localPushNotification;
            m_coreUI = coreUI;
            m_networkSettingsManager = networkSettingsManager;
        }

        /// <summary>The save store behind the facade, for the replay's state hash.</summary>
        internal SaveDataManager? SaveData => m_saveDataManager;

        /// <summary>
        /// The default is used twice: the store receives it for its own lookup, and the ?? supplies
        /// it when there is no store. For example, GetInt("k", 5, "s") calls the store with ("k",
        /// "s", 5), and returns 5 without one.
        /// </summary>
        public int GetInt(string bucketKey, int defaultValue, string? subKey = null) =>
            m_saveDataManager?.GetInt(bucketKey, subKey, defaultValue) ?? defaultValue;

        public void SetInt(string bucketKey, int value, string? subKey = null) => m_saveDataManager?.SetInt(bucketKey, subKey, value);

        public long GetLong(string bucketKey, long defaultValue, string? subKey = null) =>
            m_saveDataManager?.GetLong(bucketKey, subKey, defaultValue) ?? defaultValue;

        public void SetLong(string bucketKey, long value, string? subKey = null) => m_saveDataManager?.SetLong(bucketKey, subKey, value);

        /// <summary>
        /// The default and the sub-key are both strings, so swapping them still compiles but looks
        /// up the wrong entry. The ?? also replaces a null returned by the store with the default.
        /// </summary>
        public string GetString(string bucketKey, string defaultValue, string? subKey = null) =>
            m_saveDataManager?.GetString(bucketKey, subKey, defaultValue) ?? defaultValue;

        /// <summary>
        /// Value and sub-key are both strings here, so the compiler cannot catch a mix-up; keep the
        /// value second for callers and third for the store.
        /// </summary>
        public void SetString(string bucketKey, string value, string? subKey = null) => m_saveDataManager?.SetString(bucketKey, subKey, value);

        public bool GetBool(string bucketKey, bool defaultValue, string? subKey = null) =>
            m_saveDataManager?.GetBool(bucketKey, subKey, defaultValue) ?? defaultValue;

        public void SetBool(string bucketKey, bool value, string? subKey = null) => m_saveDataManager?.SetBool(bucketKey, subKey, value);

        public float GetFloat(string bucketKey, float defaultValue, string? subKey = null) =>
            m_saveDataManager?.GetFloat(bucketKey, subKey, defaultValue) ?? defaultValue;

        public void SetFloat(string bucketKey, float value, string? subKey = null) => m_saveDataManager?.SetFloat(bucketKey, subKey, value);

        /// <summary>
        /// No default can be passed. Without a store each call returns a new list, so items added
        /// to it are lost; pass a changed list to SetList to store it.
        /// </summary>
        public List<T> GetList<T>(string bucketKey, string? subKey = null) => m_saveDataManager?.GetList<T>(bucketKey, subKey) ?? new List<T>();

        public void SetList<T>(string bucketKey, List<T> value, string? subKey = null) => m_saveDataManager?.SetList(bucketKey, subKey, value);

        /// <summary>
        /// Falls back to a new empty dictionary, so callers can read the result without a null
        /// check.
        /// </summary>
        public Dictionary<K, V> GetDictionary<K, V>(string bucketKey, string? subKey = null) where K : notnull =>
            m_saveDataManager?.GetDictionary<K, V>(bucketKey, subKey) ?? new Dictionary<K, V>();

        public void SetDictionary<K, V>(string bucketKey, Dictionary<K, V> value, string? subKey = null) where K : notnull =>
            m_saveDataManager?.SetDictionary(bucketKey, subKey, value);

        public void DeleteKey(string bucketKey, string? subKey = null) => m_saveDataManager?.DeleteKey(bucketKey, subKey);

        /// <summary>Writes the changed buckets and flushes them to permanent storage.</summary>
        public void SaveBucketData() => m_saveDataManager?.Save();

        public UseStatsManager? GetUseStats() => m_useStatsManager;

        public string? DeviceGetLanguageCode() => m_deviceSettingsManager?.GetLanguageCode();

        /// <summary>
        /// Null has two causes: no device service, or a service that finds no region, as
        /// DeviceSettingsManager does under the invariant culture.
        /// </summary>
        public string? DeviceGetRegion() => m_deviceSettingsManager?.GetRegion();

        public void CreateLocalPushNotification(long inMilisecons, string title, string messageBody, string cancelKey) =>
            m_localPushNotification?.CreateLocalPushNotification(inMilisecons, title, messageBody, cancelKey);

        /// <summary>
        /// Without a UI service the call is skipped entirely, so closedCallback does not run; do
        /// not let required progress depend on it alone.
        /// </summary>
        public void ShowPopUpInfo(Action? closedCallback, string? overrideBodyText = null) =>
            m_coreUI?.ShowInfoPopUp(closedCallback, overrideBodyText);

        public SceneObject? GetCanvas() => m_coreUI?.GetCanvas();

        /// <summary>Runs the network check and lets the game play whatever it finds.</summary>
        public bool CheckForConnectionToPlay(Action? closedCallback = null)
        {
            m_networkSettingsManager?.CheckCanPlay(closedCallback);
            // True comes back whatever the check finds, even when there is no network manager, so
            // the result cannot tell a caller that the device is offline; IsAirplaneMode is the
            // query for that.
            return true;
        }

        /// <summary>True when the device has no network connection.</summary>
        public bool IsAirplaneMode() => m_networkSettingsManager?.IsInAirplaneMode() ?? false;
    }
}
