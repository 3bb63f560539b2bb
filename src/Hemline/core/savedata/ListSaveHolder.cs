using System.Collections;

namespace LorvexCore.SaveData;

/// <summary>The stored form of a list: one member "savedList".</summary>
public class ListSaveHolder<T>
{
    public const string SAVED_LIST = "savedList";

    public List<T> savedList = new();

    public Hashtable ToTable() => new() { [SAVED_LIST] = new ArrayList(savedList) };

    /// <summary>The holder read from a decoded table; null when the table holds no list.</summary>
    public static ListSaveHolder<T>? FromTable(object? decoded)
    {
        if (decoded is not Hashtable table || table[SAVED_LIST] is not ArrayList items)
        {
            return null;
        }
        return new ListSaveHolder<T> { savedList = StoredValues.ConvertAll<T>(items) };
    }
}
