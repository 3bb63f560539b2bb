using System.Text.Json;

namespace Hemline.Bench.Faults;

/// <summary>
/// A look at a data folder from outside the game: the entries of its "prefs.json" (key, kind,
/// value as written) and the copies set aside beside it, read without the game's own reader.
/// </summary>
internal static class StoreFile
{
    public const string FILE_NAME = "prefs.json";

    public static string PathIn(string folder) => Path.Combine(folder, FILE_NAME);

    /// <summary>Every entry as "kind:value" by key; empty when there is no readable file.</summary>
    public static Dictionary<string, string> Entries(string folder)
    {
        var entries = new Dictionary<string, string>();
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(PathIn(folder)));
            foreach (JsonElement entry in document.RootElement.GetProperty("entries").EnumerateArray())
            {
                entries[entry.GetProperty("key").GetString()!] = entry.GetProperty("kind").GetString() + ":" + entry.GetProperty("value").GetRawText();
            }
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            // Nothing readable: no entries.
        }
        return entries;
    }

    /// <summary>Whether some file in the folder other than the store itself holds exactly <paramref name="bytes"/>.</summary>
    public static bool HasCopyAside(string folder, byte[] bytes) =>
        Directory.EnumerateFiles(folder)
            .Where(f => Path.GetFileName(f) != FILE_NAME)
            .Any(f => new FileInfo(f).Length == bytes.Length && File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes));

    /// <summary>
    /// What became of the entry <paramref name="key"/> = <paramref name="original"/> ("kind:value"):
    /// still there, kept under another key or in a copy of the whole file, or gone.
    /// </summary>
    public static Outcome EntryOutcome(string folder, string key, string original, byte[] originalFile)
    {
        Dictionary<string, string> now = Entries(folder);
        if (now.TryGetValue(key, out string? value) && value == original)
        {
            return Outcome.Kept;
        }
        bool aside = now.Any(e => e.Key != key && e.Value == original) || HasCopyAside(folder, originalFile);
        return aside ? Outcome.SetAside : Outcome.Lost;
    }

    /// <summary>The stored "level", or -1 when the file holds none.</summary>
    public static int Level(string folder) =>
        Entries(folder).TryGetValue("level", out string? value) && value.StartsWith("int:", StringComparison.Ordinal) ? int.Parse(value[4..]) : -1;

    /// <summary>Copies a folder's files (not its sub-folders) into another, made when missing.</summary>
    public static void CopyFiles(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }
}
