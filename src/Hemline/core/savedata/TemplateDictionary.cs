using System.Collections;

namespace LorvexCore.SaveData;

/// <summary>The stored form of a dictionary: its keys in "key" and its values, in the same order, in "value".</summary>
public class TemplateDictionary<K, V> where K : notnull
{
    public const string KEY = "key";
    public const string VALUE = "value";

    public List<K> key = new();
    public List<V> value = new();

    public static TemplateDictionary<K, V> From(Dictionary<K, V> dictionary) =>
        new() { key = dictionary.Keys.ToList(), value = dictionary.Values.ToList() };

    public Hashtable ToTable() => new() { [KEY] = new ArrayList(key), [VALUE] = new ArrayList(value) };

    /// <summary>Pairs key[i] with value[i]; a value list shorter than the key list ends the pairing.</summary>
    public Dictionary<K, V> ToDictionary()
    {
        Dictionary<K, V> dictionary = new();
        for (int i = 0; i < key.Count && i < value.Count; i++)
        {
            dictionary[key[i]] = value[i];
        }
        return dictionary;
    }

    /// <summary>The holder read from a decoded table; null when the table holds no key and value lists.</summary>
    public static TemplateDictionary<K, V>? FromTable(object? decoded)
    {
        if (decoded is not Hashtable table || table[KEY] is not ArrayList keys || table[VALUE] is not ArrayList values)
        {
            return null;
        }
        return new TemplateDictionary<K, V> { key = StoredValues.ConvertAll<K>(keys), value = StoredValues.ConvertAll<V>(values) };
    }
}
