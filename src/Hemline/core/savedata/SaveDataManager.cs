using System.Collections;
using System.Globalization;
using Loom.Prefs;
using LorvexCore.Utils;

namespace LorvexCore.SaveData;

/// <summary>
/// The bucketed key-value save store. Values change in memory; changed buckets are written
/// and the stored preferences flushed on pause, on quit and on an explicit <see cref="Save"/>.
/// </summary>
/// <remarks>
/// A getter for a key that no bucket registered returns its default. A setter or deletion
/// for such a key, or reading a value of the wrong kind that the game stored itself, is a
/// programming error. A loaded value of the wrong kind for a key its bucket registered with a
/// kind is damage instead: the bucket keeps its stored text aside and the key reads as the default.
/// </remarks>
public partial class SaveDataManager
{
    private IDelegate? m_delegate;
    private Dictionary<string, BucketBase> m_keyBucketDict = new();
    private Dictionary<string, BucketBase> m_storageKeyBucketDict = new();
    private List<BucketBase> m_buckets = new();

    /// <summary>Creates the buckets (the project's through <paramref name="del"/>) and loads each one.</summary>
    /// <exception cref="InvalidOperationException">Two buckets register the same value key.</exception>
    public void Initialise(IDelegate? del)
    {
        m_delegate = del;
        m_buckets = new List<BucketBase>();
        m_keyBucketDict = new Dictionary<string, BucketBase>();
        m_storageKeyBucketDict = new Dictionary<string, BucketBase>();
        CreateBuckets();
        CreateBucketDictionary();
        LoadBuckets();
    }

    public int GetInt(string key, string? subKey, int defaultValue) => GetIntInternal(key, subKey, defaultValue);

    public bool GetBool(string key, string? subKey, bool defaultValue) => GetBoolInternal(key, subKey, defaultValue);

    public float GetFloat(string key, string? subKey, float defaultValue) => GetFloatInternal(key, subKey, defaultValue);

    public string GetString(string key, string? subKey, string defaultValue) => GetStringInternal(key, subKey, defaultValue);

    public long GetLong(string key, string? subKey, long defaultValue) => GetLongInternal(key, subKey, defaultValue);

    public void SetInt(string key, string? subKey, int value) => SetIntInternal(key, subKey, value);

    public void SetBool(string key, string? subKey, bool value) => SetBoolInternal(key, subKey, value);

    public void SetFloat(string key, string? subKey, float value) => SetFloatInternal(key, subKey, value);

    public void SetString(string key, string? subKey, string value) => SetStringInternal(key, subKey, value);

    public void SetLong(string key, string? subKey, long value) => SetLongInternal(key, subKey, value);

    /// <summary>The list stored as JSON text under the key; a new empty list when there is none.</summary>
    public List<T> GetList<T>(string key, string? subKey)
    {
        string text = GetString(key, subKey, "");
        return text.Length == 0 ? new List<T>() : ListSaveHolder<T>.FromTable(JsonSerializer.JsonDecode(text))?.savedList ?? new List<T>();
    }

    /// <summary>Stores the list as JSON text with the single member "savedList".</summary>
    /// <exception cref="ArgumentException">An element has no JSON form.</exception>
    public void SetList<T>(string key, string? subKey, List<T> list) =>
        SetString(key, subKey, Encode(new ListSaveHolder<T> { savedList = list }.ToTable(), typeof(T)));

    /// <summary>The dictionary stored as JSON text under the key; a new empty one when there is none.</summary>
    public Dictionary<K, V> GetDictionary<K, V>(string key, string? subKey) where K : notnull
    {
        string text = GetString(key, subKey, "");
        return TemplateDictionary<K, V>.FromTable(JsonSerializer.JsonDecode(text))?.ToDictionary() ?? new Dictionary<K, V>();
    }

    /// <summary>Stores the dictionary as JSON text with the lists "key" and "value".</summary>
    /// <exception cref="ArgumentException">A key or value has no JSON form.</exception>
    public void SetDictionary<K, V>(string key, string? subKey, Dictionary<K, V> dictionary) where K : notnull =>
        SetString(key, subKey, Encode(TemplateDictionary<K, V>.From(dictionary).ToTable(), typeof(V)));

    /// <summary>Removes the value; an absent value changes nothing.</summary>
    public void DeleteKey(string key, string? subKey)
    {
        BucketBase bucket = RequireBucket(key);
        bucket.DeleteKey(FullKey(key, subKey));
    }

    /// <summary>
    /// A digest of every bucket's table as it is in memory, whatever the tables' order: the same
    /// in every process for the same content (a replay's state hash reads it).
    /// </summary>
    internal ulong ContentDigest()
    {
        ulong sum = 0;
        foreach (BucketBase bucket in m_buckets)
        {
            foreach (DictionaryEntry entry in bucket.GetData())
            {
                var digest = new Loom.Replay.StateDigest();
                digest.Add(bucket.GetBucketKey());
                digest.Add(Convert.ToString(entry.Key, CultureInfo.InvariantCulture));
                digest.Add(JsonSerializer.JsonEncode(entry.Value));
                sum += digest.Value;
            }
        }
        return sum;
    }

    /// <summary>Empties every bucket and removes its stored entry; the next save writes the empty tables.</summary>
    public void DeleteAll()
    {
        foreach (BucketBase bucket in m_buckets)
        {
            bucket.DeleteAll();
        }
    }

    /// <summary>Writes every changed bucket, then flushes the stored preferences to permanent storage.</summary>
    public void Save()
    {
        SaveToDisk();
        PlayerPrefs.Save();
    }

    /// <summary>Saves when the application is paused; a resume does nothing.</summary>
    public void DoOnAppPause(bool pause)
    {
        if (pause)
        {
            Save();
        }
    }

    public void DoOnAppQuit() => Save();

    /// <summary>The first non-empty legacy form any bucket gives for the key, else the key itself.</summary>
    public string CutLegacyKey(string fullKey)
    {
        foreach (BucketBase bucket in m_buckets)
        {
            string? cut = bucket.CutLegacyKey(fullKey);
            if (!string.IsNullOrEmpty(cut))
            {
                return cut;
            }
        }
        return fullKey;
    }

    public void MoveStuffFromDefaultBucket()
    {
    }

    protected virtual bool WantsServerTransfer() => false;

    /// <summary>The three core buckets, then the project's, in that order.</summary>
    protected virtual void CreateBuckets()
    {
        AddBucket(new BucketDevice(), replace: false);
        AddBucket(new BucketUseStats(), replace: false);
        AddBucket(new BucketAudio(), replace: false);
        if (m_delegate == null)
        {
            return;
        }
        List<BucketBase> projectBuckets = new();
        m_delegate.CreateProjectBuckets(projectBuckets);
        foreach (BucketBase bucket in projectBuckets)
        {
            AddBucket(bucket, replace: false);
        }
    }

    protected virtual void TransferAnyDataBetweenBuckets()
    {
        foreach (BucketBase bucket in m_buckets)
        {
            bucket.TransferAnyKeysToAnotherBucket();
        }
    }

    private void AddBucket(BucketBase bucket, bool replace)
    {
        string bucketKey = bucket.GetBucketKey();
        if (m_storageKeyBucketDict.TryGetValue(bucketKey, out BucketBase? present))
        {
            if (replace)
            {
                m_buckets[m_buckets.IndexOf(present)] = bucket;
                m_storageKeyBucketDict[bucketKey] = bucket;
            }
            return;
        }
        m_buckets.Add(bucket);
        m_storageKeyBucketDict.Add(bucketKey, bucket);
    }

    private void CreateBucketDictionary()
    {
        foreach (BucketBase bucket in m_buckets)
        {
            bucket.AddKeys(m_keyBucketDict);
        }
    }

    private void LoadBuckets()
    {
        foreach (BucketBase bucket in m_buckets)
        {
            bucket.LoadFromDisk();
        }
        TransferAnyDataBetweenBuckets();
        foreach (BucketBase bucket in m_buckets)
        {
            bucket.RemoveAnyOldKeys();
        }
    }

    private void SaveToDisk()
    {
        foreach (BucketBase bucket in m_buckets)
        {
            bucket.SaveToDisk();
        }
    }

    private int GetIntInternal(string key, string? subKey, int defaultValue)
    {
        (bool registered, bool found, object? value) = Lookup(key, subKey);
        if (!found)
        {
            // Values kept under plain names by versions of the game from before the buckets.
            return registered && PlayerPrefs.HasKey(key) ? PlayerPrefs.GetInt(key, defaultValue) : defaultValue;
        }
        return value is int number ? number : throw WrongKind(key, subKey, value, "a 32-bit integer");
    }

    private bool GetBoolInternal(string key, string? subKey, bool defaultValue) =>
        GetIntInternal(key, subKey, defaultValue ? 1 : 0) == 1;

    private float GetFloatInternal(string key, string? subKey, float defaultValue)
    {
        (bool registered, bool found, object? value) = Lookup(key, subKey);
        if (!found)
        {
            return registered && PlayerPrefs.HasKey(key) ? PlayerPrefs.GetFloat(key, defaultValue) : defaultValue;
        }
        return value switch
        {
            float f => f,
            int or long or double => Convert.ToSingle(value, CultureInfo.InvariantCulture),
            _ => throw WrongKind(key, subKey, value, "a number"),
        };
    }

    private string GetStringInternal(string key, string? subKey, string defaultValue)
    {
        (bool registered, bool found, object? value) = Lookup(key, subKey);
        if (!found)
        {
            return registered && PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key, defaultValue) : defaultValue;
        }
        return value as string ?? throw WrongKind(key, subKey, value, "a string");
    }

    private long GetLongInternal(string key, string? subKey, long defaultValue)
    {
        if (Lookup(key, subKey).Value is not string text)
        {
            return defaultValue;
        }
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long number) ? number : 0;
    }

    private void SetIntInternal(string key, string? subKey, int value) => Store(key, subKey, value);

    private void SetBoolInternal(string key, string? subKey, bool value) => Store(key, subKey, value ? 1 : 0);

    // A save document has no spelling for NaN or an infinity: storing one is refused here, where
    // the caller can see it, rather than at the next save.
    private void SetFloatInternal(string key, string? subKey, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Save value \"{FullKey(key, subKey)}\" must be a finite number.");
        }
        Store(key, subKey, value);
    }

    private void SetStringInternal(string key, string? subKey, string value) => Store(key, subKey, value);

    private void SetLongInternal(string key, string? subKey, long value) =>
        Store(key, subKey, value.ToString(CultureInfo.InvariantCulture));

    private (bool Registered, bool Found, object? Value) Lookup(string key, string? subKey)
    {
        if (!m_keyBucketDict.TryGetValue(key, out BucketBase? bucket))
        {
            return (false, false, null);
        }
        object? value = bucket.GetValue(FullKey(key, subKey), null, out bool hasKey);
        return (true, hasKey, value);
    }

    private void Store(string key, string? subKey, object value) => RequireBucket(key).SetValue(FullKey(key, subKey), value);

    private BucketBase RequireBucket(string key) =>
        m_keyBucketDict.TryGetValue(key, out BucketBase? bucket)
            ? bucket
            : throw new InvalidOperationException($"No save bucket registered the key \"{key}\"; add it to a bucket's AddKeys before writing it.");

    private static string Encode(Hashtable holder, Type elementType) =>
        JsonSerializer.JsonEncode(holder) ?? throw new ArgumentException($"Values of type {elementType.Name} have no JSON form and cannot be stored.");

    private static string FullKey(string key, string? subKey) => string.IsNullOrEmpty(subKey) ? key : key + subKey;

    private static InvalidCastException WrongKind(string key, string? subKey, object? value, string expected) =>
        new($"Save value \"{FullKey(key, subKey)}\" holds {value?.GetType().Name ?? "null"}, not {expected}.");
}
