using Loom.Prefs;

namespace LorvexCore.SaveTools;

/// <summary>The save of one data folder as the save tools see it: its file, read without changing anything.</summary>
internal sealed class SaveFolder(string folder)
{
    public string Folder => folder;

    public string FilePath => StoreFile.PathIn(folder);

    public bool Exists => File.Exists(FilePath);

    /// <summary>The file's entries; null, with the reason, when it cannot be read as a store file.</summary>
    public IReadOnlyList<StoredEntry>? Read(out string? problem) => ReadFile(FilePath, out problem);

    public static IReadOnlyList<StoredEntry>? ReadFile(string path, out string? problem)
    {
        try
        {
            IReadOnlyList<StoredEntry> entries = StoreFile.Read(File.ReadAllBytes(path));
            problem = null;
            return entries;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message.TrimEnd('.');
            return null;
        }
    }

    /// <summary>Every damaged part of <paramref name="entries"/>: the buckets that do not decode, one line each.</summary>
    public static List<string> Damage(IReadOnlyList<StoredEntry> entries)
    {
        var damage = new List<string>();
        foreach (StoredEntry entry in entries)
        {
            if (entry.Kind == PrefsKind.String && BucketContent.IsBucket(entry.Key, entry.Text)
                && BucketContent.Decode(entry.Text).Problem is string problem)
            {
                damage.Add($"bucket {entry.Key}: {problem}");
            }
            else if (entry.Kind != PrefsKind.String && BucketContent.GAME_BUCKETS.Contains(entry.Key))
            {
                damage.Add($"bucket {entry.Key}: holds {Kind(entry.Kind)}, not a document");
            }
        }
        return damage;
    }

    /// <summary>Moves the file aside under a name no file in the folder has yet; returns that name.</summary>
    public string KeepAside(string reason, DateTime now)
    {
        string stem = $"{FilePath}.{reason}-{now:yyyyMMdd-HHmmss}";
        string path = stem;
        for (int n = 2; File.Exists(path); n++)
        {
            path = $"{stem}-{n}";
        }
        File.Move(FilePath, path);
        return path;
    }

    public static string Kind(PrefsKind kind) => kind switch
    {
        PrefsKind.Int => "an int",
        PrefsKind.Float => "a float",
        _ => "a string",
    };
}
