using System.Collections;
using System.Globalization;
using Loom.Logging;
using Loom.Prefs;
using LorvexCore.Utils;

namespace LorvexCore.SaveData;

/// <summary>
/// A bucket of the save store: a fixed set of value keys whose values it keeps in memory and
/// writes as one stored document named by its bucket key.
/// </summary>
/// <remarks>
/// Setters and successful deletions mark the bucket changed; <see cref="SaveToDisk"/> writes it
/// only then. An entry that cannot be read loads as an empty bucket and is kept aside first; so
/// is one holding a value of the wrong kind for a key registered with its kind, whose value then
/// reads as the default while the other values load.
/// </remarks>
public abstract class BucketBase
{
    public const string KEY_VERSION = "version";
    public const string KEY_DATA = "data";
    public const string KEY_COMPRESSED = "compressed";
    public const string CORRUPT_SUFFIX = ".corrupt-";

    private readonly Dictionary<string, SaveValueKind> m_kinds = new();

    protected Hashtable m_data = new();
    protected HashSet<string> m_keysToIgnoreOnServerLoad = new();
    protected bool m_needsSaveToDisk;
    protected bool m_recievedRecentServerData;

    /// <summary>Registers the bucket's value keys; a key that another bucket owns stops start-up.</summary>
    public virtual void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
    }

    public virtual void RemoveAnyOldKeys()
    {
    }

    public virtual void TransferAnyKeysToAnotherBucket()
    {
    }

    /// <summary>The name of the stored entry that holds this bucket.</summary>
    public abstract string GetBucketKey();

    /// <summary>Runs after every load, whether or not anything was stored.</summary>
    public virtual void ProcessDataFromDisk()
    {
    }

    public virtual void HandleLegacyServerData(Hashtable table)
    {
    }

    public virtual void HandleBucketServerData(Hashtable table)
    {
    }

    public virtual string? CutLegacyKey(string fullKey) => null;

    /// <summary>Takes the server's integer under <paramref name="param"/> + <paramref name="append"/> when both hold it and the server's is greater.</summary>
    public virtual void CompareKeysGreater(Hashtable serverData, string param, string append)
    {
        string key = param + append;
        if (serverData[key] is int server && m_data[key] is int local && server > local)
        {
            SetValue(key, server);
        }
    }

    public bool GetRecievedServerDataFlag() => m_recievedRecentServerData;

    public void SetRecievedServerDataFlag(bool value) => m_recievedRecentServerData = value;

    /// <summary>The bucket's table itself (not a copy).</summary>
    public Hashtable GetData() => m_data;

    /// <summary>The stored document of the current table: version, compressed flag and the packed data.</summary>
    public Hashtable GetCompressedData()
    {
        string table = JsonSerializer.JsonEncode(m_data)
            ?? throw new InvalidOperationException($"Bucket \"{GetBucketKey()}\" holds a value that has no JSON form.");
        return new Hashtable
        {
            [KEY_VERSION] = EmbededVersion.Version,
            [KEY_COMPRESSED] = true,
            [KEY_DATA] = Compression.CompressStringGZip(table),
        };
    }

    public void SetValue(string key, object? value)
    {
        m_data[key] = value;
        m_needsSaveToDisk = true;
    }

    public object? GetValue(string key, object? defaultValue, out bool hasKey)
    {
        hasKey = m_data.ContainsKey(key);
        return hasKey ? m_data[key] : defaultValue;
    }

    /// <summary>Removes the value; a key the bucket does not hold leaves it (and its changed state) as it was.</summary>
    public void DeleteKey(string key)
    {
        if (m_data.ContainsKey(key))
        {
            m_data.Remove(key);
            m_needsSaveToDisk = true;
        }
    }

    /// <summary>Empties the table and removes the stored entry; the next save writes the empty table.</summary>
    public void DeleteAll()
    {
        m_data.Clear();
        PlayerPrefs.DeleteKey(GetBucketKey());
        m_needsSaveToDisk = true;
    }

    /// <summary>Writes the document to the stored preferences when the bucket changed (no flush).</summary>
    public void SaveToDisk()
    {
        if (m_needsSaveToDisk)
        {
            PlayerPrefs.SetString(GetBucketKey(), JsonSerializer.JsonEncode(GetCompressedData())!);
        }
        m_needsSaveToDisk = false;
    }

    /// <summary>Reads the stored document: the compressed form, or the older plain table.</summary>
    public void LoadFromDisk()
    {
        string text = PlayerPrefs.GetString(GetBucketKey(), "");
        if (text.Length > 0)
        {
            Hashtable? table = SaveDocument.Unpack(text, out string problem);
            if (table != null)
            {
                m_data = table;
                DropValuesOfTheWrongKind(text);
            }
            else
            {
                string sideKey = KeepDamagedEntry(text);
                Log.Warning($"Save bucket \"{GetBucketKey()}\" could not be read ({problem}) and starts empty; its stored text was kept as \"{sideKey}\".");
            }
        }
        ProcessDataFromDisk();
    }

    /// <summary>Adds the server's values for keys the bucket does not hold yet.</summary>
    public void HandleServerData(Hashtable? table)
    {
        if (table == null || m_data == null)
        {
            return;
        }
        Hashtable? server = SaveDocument.Unpack(table, out _);
        if (server == null)
        {
            Log.Warning($"Server data for save bucket \"{GetBucketKey()}\" could not be read; nothing was merged.");
            return;
        }
        foreach (DictionaryEntry entry in server)
        {
            string key = (string)entry.Key;
            if (!m_data.ContainsKey(key) && !m_keysToIgnoreOnServerLoad.Contains(key))
            {
                SetValue(key, entry.Value);
            }
        }
        HandleBucketServerData(server);
    }

    /// <summary>Registers one value key for this bucket.</summary>
    /// <exception cref="InvalidOperationException">Another bucket registered the key already.</exception>
    protected void AddKey(Dictionary<string, BucketBase> keyBucketDict, string key)
    {
        if (keyBucketDict.TryGetValue(key, out BucketBase? owner))
        {
            throw new InvalidOperationException(
                $"Save key \"{key}\" is registered by bucket \"{owner.GetBucketKey()}\" and again by \"{GetBucketKey()}\"; a key belongs to one bucket only.");
        }
        keyBucketDict.Add(key, this);
    }

    /// <summary>Registers one value key that must hold <paramref name="kind"/> when loaded.</summary>
    /// <exception cref="InvalidOperationException">Another bucket registered the key already.</exception>
    protected void AddKey(Dictionary<string, BucketBase> keyBucketDict, string key, SaveValueKind kind)
    {
        AddKey(keyBucketDict, key);
        m_kinds[key] = kind;
    }

    private void DropValuesOfTheWrongKind(string text)
    {
        List<string> wrong = [];
        foreach ((string key, SaveValueKind kind) in m_kinds)
        {
            if (m_data.ContainsKey(key) && !Holds(m_data[key], kind))
            {
                wrong.Add($"{key} holds {KindName(m_data[key])}, not {KindName(kind)}");
                m_data.Remove(key);
            }
        }
        if (wrong.Count > 0)
        {
            string sideKey = KeepDamagedEntry(text);
            Log.Warning($"Save bucket \"{GetBucketKey()}\" had values of the wrong kind ({string.Join("; ", wrong)}); they read as their defaults, and the stored text was kept as \"{sideKey}\".");
        }
    }

    private static bool Holds(object? value, SaveValueKind kind) => kind switch
    {
        SaveValueKind.Int => value is int,
        SaveValueKind.Number => value is int or long or float or double,
        SaveValueKind.Text => value is string,
        _ => value is string text && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
    };

    private static string KindName(SaveValueKind kind) => kind switch
    {
        SaveValueKind.Int => "a 32-bit integer",
        SaveValueKind.Number => "a number",
        SaveValueKind.Text => "a string",
        _ => "the text of a 64-bit integer",
    };

    private static string KindName(object? value) => value switch
    {
        null => "null",
        string => "a string",
        int => "a 32-bit integer",
        long => "a 64-bit integer",
        float or double => "a fractional number",
        bool => "a boolean",
        Hashtable => "a table",
        ArrayList => "a list",
        _ => "a " + value.GetType().Name,
    };

    // A damaged entry must never cost the player the save: the text is kept untouched beside
    // it under a name no earlier copy has, and the bucket is written fresh at the next save.
    private string KeepDamagedEntry(string text)
    {
        string stem = GetBucketKey() + CORRUPT_SUFFIX + TimeUtils.GetEpochTimeSeconds();
        string sideKey = stem;
        for (int n = 2; PlayerPrefs.HasKey(sideKey); n++)
        {
            sideKey = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        PlayerPrefs.SetString(sideKey, text);
        m_needsSaveToDisk = true;
        return sideKey;
    }
}
