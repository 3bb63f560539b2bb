/*
 * Times saving through a SaveDataManager into a temporary folder. Setup creates the world with
 * persistence on, initialises the store with a scene component, fills each bucket from BucketTable
 * and saves once, so the measured runs start from filled buckets. FullSave then changes one value
 * per bucket and saves, and Cleanup deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Hemline.Bench.Prefs;
using Loom.Objects;
using Loom.Runtime;
using LorvexCore.SaveData;

namespace Hemline.Bench.SaveData;

/// <summary>
/// A full save of the store's four buckets, each changed and holding the ten-value table:
/// every bucket written, then the stored preferences flushed durably (write, fsync, rename).
/// </summary>
[Config(typeof(PrefsSaveConfig))]
public class FullSaveBenchmark
{
    private static readonly string[] s_bucketKeys =
    [
        BucketDevice.VENDOR_ID,
        BucketUseStats.SESSION_COUNT,
        BucketAudio.MUSIC_ENABLED,
        BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE,
    ];

    private string m_folder = "";
    private SaveDataManager m_store = null!;
    private int m_counter;

    [GlobalSetup]
    public void Setup()
    {
        m_folder = Directory.CreateTempSubdirectory("hemline-save-bench-").FullName;
        World.Create(new WorldOptions { DataFolder = m_folder, PersistPreferences = true });
        m_store = new SaveDataManager();
        m_store.Initialise(new SceneObject("SaveData").AddComponent<GameSaveDataInterface>());
        foreach (string key in s_bucketKeys)
        {
            foreach ((string subKey, object value) in BucketTable.Entries)
            {
                Set(key, subKey, value);
            }
        }
        m_store.Save();
    }

    /// <summary>
    /// Recursive, because deleting a folder that still holds files would throw.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_folder, recursive: true);

    [Benchmark]
    public void FullSave()
    {
        // A new number each run makes every bucket differ from its last save: the first run
        // replaces 42 with 1, the next writes 2.
        m_counter++;
        foreach (string key in s_bucketKeys)
        {
            m_store.SetInt(key, BucketTable.Entries[1].Key, m_counter);
        }
        m_store.Save();
    }

    private void Set(string key, string subKey, object value)
    {
        switch (value)
        {
            case int number:
                m_store.SetInt(key, subKey, number);
                break;
            case float number:
                m_store.SetFloat(key, subKey, number);
                break;
            // Anything but an int or float must be a string here; a long, say, would fail the cast
            // with InvalidCastException.
            default:
                m_store.SetString(key, subKey, (string)value);
                break;
        }
    }
}
