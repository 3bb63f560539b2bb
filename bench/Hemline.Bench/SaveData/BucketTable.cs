/*
 * Supplies one fixed set of keys and boxed values as either a Hashtable or a Dictionary, so
 * benchmarks built on either container handle equal content.
 */
using System.Collections;

namespace Hemline.Bench.SaveData;

/// <summary>The ten-value bucket every save-data benchmark works on: the game's kinds of value.</summary>
internal static class BucketTable
{
    /// <summary>
    /// Entry 1 must stay an int: FullSaveBenchmark rewrites it through SetInt, and its Set accepts
    /// only int, float and string values.
    /// </summary>
    public static readonly (string Key, object Value)[] Entries =
    [
        ("simple_bank_money", "1234567890123"),
        ("progress_manager_level", 42),
        ("upgrade_manager_upgradeSpeed", 7),
        ("upgrade_manager_upgradeIncome", 12),
        ("upgrade_manager_upgradeOffline", 3),
        ("while_away_time_stamp", 1718000000),
        ("upgrade_purchasedSpeed", 1),
        ("upgrade_purchasedIncome", 0),
        ("music_volume", 0.75f),
        ("player_name", "Seamstress \u00e9"),
    ];

    public static Hashtable CreateHashtable()
    {
        Hashtable table = new();
        foreach ((string key, object value) in Entries)
        {
            table[key] = value;
        }
        return table;
    }

    /// <summary>
    /// A repeated key throws here, whereas CreateHashtable would keep the last value.
    /// </summary>
    public static Dictionary<string, object> CreateDictionary() =>
        Entries.ToDictionary(e => e.Key, e => e.Value);
}
