namespace Loom.Prefs;

/// <summary>The store file read and written as a whole, without opening a store: for tools that inspect, check or move a save.</summary>
public static class StoreFile
{
    /// <summary>The store file of <paramref name="folder"/>.</summary>
    public static string PathIn(string folder) => Path.Combine(folder, PrefsStore.FILE_NAME);

    /// <summary>The file's entries, sorted by key.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole, unaltered store file; the message says what is wrong.</exception>
    public static IReadOnlyList<StoredEntry> Read(ReadOnlySpan<byte> bytes)
    {
        Dictionary<string, PrefsValue> values = PrefsFileReader.Read(bytes);
        var entries = new List<StoredEntry>(values.Count);
        foreach ((string key, PrefsValue value) in values)
        {
            entries.Add(StoredEntry.Of(key, value));
        }
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>Puts <paramref name="bytes"/> in place as the store file of <paramref name="folder"/> in one step a crash cannot tear.</summary>
    public static void Replace(string folder, ReadOnlySpan<byte> bytes)
    {
        string path = PathIn(folder);
        AtomicFile.Replace(path, path + ".importing", bytes);
    }
}
