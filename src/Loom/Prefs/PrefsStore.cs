using System.Diagnostics;
using Loom.Runtime;

namespace Loom.Prefs;

/// <summary>
/// The engine's stored preferences: strings, integers and floats by key, kept in memory and
/// made durable by <see cref="Save"/> as one whole batch in the file "prefs.json" of the data folder.
/// </summary>
/// <remarks>
/// A value keeps the kind it was set with; reading it as another kind gives the caller's
/// default. Keys are any strings of valid Unicode. Changes are lost unless <see cref="Save"/>
/// follows; a crash during a save leaves the previous batch or the new one, never a mix.
/// The file format and its checksum are described on <see cref="PrefsFile"/> and
/// <see cref="PrefsChecksum"/>. Not thread-safe: use from the main thread.
/// </remarks>
public sealed class PrefsStore
{
    /// <summary>The store's file in the data folder.</summary>
    public const string FILE_NAME = PrefsDisk.FILE_NAME;

    private readonly Dictionary<string, PrefsValue> m_values;
    private readonly PrefsDisk? m_disk;
    private bool m_dirty;

    /// <summary>Opens the store kept in <paramref name="folder"/>, or an in-memory store when it is null.</summary>
    /// <param name="folder">The data folder; created when missing.</param>
    /// <param name="warn">Receives one line for each problem with the folder or the file
    /// (a damaged file set aside, a folder that cannot be written).</param>
    /// <remarks>A damaged store file is renamed to "prefs.json.damaged-N" and a fresh store starts;
    /// a temporary file left by an interrupted save is removed.</remarks>
    public PrefsStore(string? folder, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(warn);
        if (folder == null)
        {
            m_values = [];
            return;
        }
        ArgumentException.ThrowIfNullOrEmpty(folder);
        m_disk = new PrefsDisk(folder, warn);
        m_values = m_disk.Open();
    }

    /// <summary>The store file, or null for an in-memory store.</summary>
    public string? FilePath => m_disk?.FilePath;

    /// <summary>True while saves reach the file: false for an in-memory store and after a failed write.</summary>
    public bool IsPersistent => m_disk is { IsWritable: true };

    public string GetString(string key, string defaultValue = "") => Find(key, PrefsKind.String)?.Text ?? defaultValue;

    public int GetInt(string key, int defaultValue = 0) => Find(key, PrefsKind.Int)?.Int ?? defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Find(key, PrefsKind.Float)?.Float ?? defaultValue;

    /// <exception cref="ArgumentException">The key or value is not valid Unicode (a lone surrogate).</exception>
    public void SetString(string key, string value)
    {
        WellFormedText.Require(value, nameof(value));
        Set(key, PrefsValue.OfString(value));
    }

    public void SetInt(string key, int value) => Set(key, PrefsValue.OfInt(value));

    /// <remarks>NaN and the infinities are kept; every NaN reads back as <see cref="float.NaN"/>.</remarks>
    public void SetFloat(string key, float value) => Set(key, PrefsValue.OfFloat(value));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_values.ContainsKey(key);
    }

    /// <summary>The kind the value under <paramref name="key"/> keeps; null when there is none.</summary>
    public PrefsKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_values.TryGetValue(key, out PrefsValue? value) ? value.Kind : null;
    }

    /// <summary>Moves the value under <paramref name="key"/>, kind and all, to the first free key
    /// "<paramref name="key"/>.damaged-N", so that a value the game cannot use is kept for whoever
    /// wants it back rather than overwritten.</summary>
    /// <returns>The key the value is now kept under.</returns>
    /// <exception cref="KeyNotFoundException">No value is stored under the key.</exception>
    public string KeepAside(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!m_values.Remove(key, out PrefsValue? value))
        {
            throw new KeyNotFoundException($"No stored preference \"{key}\" to keep aside.");
        }
        string aside = key + PrefsDisk.DAMAGED_SUFFIX + "1";
        for (int n = 2; m_values.ContainsKey(aside); n++)
        {
            aside = key + PrefsDisk.DAMAGED_SUFFIX + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        m_values[aside] = value;
        m_dirty = true;
        return aside;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        m_dirty |= m_values.Remove(key);
    }

    public void DeleteAll()
    {
        m_dirty |= m_values.Count > 0;
        m_values.Clear();
    }

    /// <summary>A digest of every stored key and value, whatever their order: the same in every process for the same content.</summary>
    public ulong ContentDigest()
    {
        ulong sum = 0;
        foreach ((string key, PrefsValue value) in m_values)
        {
            var entry = new Replay.StateDigest();
            entry.Add(key);
            entry.Add((int)value.Kind);
            entry.Add(value.Text);
            entry.Add(value.Int);
            entry.Add(value.Float);
            sum += entry.Value;
        }
        return sum;
    }

    /// <summary>Writes the whole store to its file in one atomic step.</summary>
    /// <remarks>Does nothing for an in-memory store or when nothing changed since the last
    /// successful save. A failed write is reported once and retried by the next save.</remarks>
    public void Save()
    {
        if (m_disk == null || !m_dirty)
        {
            return;
        }
        long started = Stopwatch.GetTimestamp();
        if (m_disk.Write(PrefsFile.Write(m_values)))
        {
            m_dirty = false;
        }
        FrameSpans.Within("stored preferences written", started);
    }

    private PrefsValue? Find(string key, PrefsKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_values.TryGetValue(key, out PrefsValue? value) && value.Kind == kind ? value : null;
    }

    private void Set(string key, PrefsValue value)
    {
        WellFormedText.Require(key, nameof(key));
        m_values[key] = value;
        m_dirty = true;
    }
}
