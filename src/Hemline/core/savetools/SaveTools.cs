using System.Globalization;
using Loom.Prefs;

namespace LorvexCore.SaveTools;

/// <summary>
/// The save tools behind <c>save show|check|reset|export|import</c>: each works on one data
/// folder, says what it did or found in plain lines, and never drops a stored byte (what it
/// replaces is kept beside it under a new name).
/// </summary>
/// <returns>Every operation returns the exit code: 0 done and sound, 1 damaged or not done.</returns>
public sealed class SaveTools(string folder, TextWriter output, TextWriter error)
{
    public const int DONE = 0;
    public const int FAILED = 1;

    private readonly SaveFolder m_save = new(folder);

    /// <summary>Prints every entry with its kind, and each bucket's table as indented JSON.</summary>
    public int Show()
    {
        if (!TryRead(out IReadOnlyList<StoredEntry>? entries))
        {
            return entries == null && m_save.Exists ? FAILED : DONE;
        }
        output.WriteLine($"{m_save.FilePath}: {Count(entries.Count, "entry", "entries")}");
        foreach (StoredEntry entry in entries)
        {
            ShowEntry(entry);
        }
        return DONE;
    }

    /// <summary>Checks the file and every bucket in it; one line per damaged part.</summary>
    public int Check()
    {
        if (!TryRead(out IReadOnlyList<StoredEntry>? entries))
        {
            return entries == null && m_save.Exists ? FAILED : DONE;
        }
        List<string> damage = SaveFolder.Damage(entries);
        foreach (string line in damage)
        {
            output.WriteLine($"damaged: {line}");
        }
        int buckets = entries.Count(e => e.Kind == PrefsKind.String && BucketContent.IsBucket(e.Key, e.Text));
        string summary = $"{Count(entries.Count, "entry", "entries")}, {Count(buckets, "bucket", "buckets")}";
        output.WriteLine(damage.Count == 0 ? $"{m_save.FilePath} is sound: {summary}" : $"{m_save.FilePath} is damaged: {summary}, {damage.Count} damaged");
        return damage.Count == 0 ? DONE : FAILED;
    }

    /// <summary>Starts afresh: the save is moved aside under a new name, so the next run begins a new game.</summary>
    public int Reset(DateTime now)
    {
        if (!m_save.Exists)
        {
            output.WriteLine($"no save in {folder}: nothing to reset");
            return DONE;
        }
        return Guarded(() => output.WriteLine($"the save is kept as {m_save.KeepAside("reset", now)}; the next run starts afresh"));
    }

    /// <summary>Copies the save to <paramref name="target"/>, which must not exist yet.</summary>
    public int Export(string target)
    {
        if (!TryRead(out IReadOnlyList<StoredEntry>? entries))
        {
            return FAILED;
        }
        if (File.Exists(target) || Directory.Exists(target))
        {
            error.WriteLine($"hemline: {target} already exists; export writes a new file only");
            return FAILED;
        }
        return Guarded(() =>
        {
            File.Copy(m_save.FilePath, target);
            output.WriteLine($"exported {Count(entries.Count, "entry", "entries")} to {target}");
        });
    }

    /// <summary>Puts <paramref name="source"/> in place as the save once it reads as a sound one; the old save is kept aside.</summary>
    public int Import(string source, DateTime now)
    {
        IReadOnlyList<StoredEntry>? entries = SaveFolder.ReadFile(source, out string? problem);
        List<string> damage = entries == null ? [$"the file: {problem}"] : SaveFolder.Damage(entries);
        if (damage.Count > 0)
        {
            error.WriteLine($"hemline: {source} is not a sound save ({damage[0]}); nothing changed");
            return FAILED;
        }
        return Guarded(() =>
        {
            byte[] bytes = File.ReadAllBytes(source);
            string kept = m_save.Exists ? $"; the old save is kept as {m_save.KeepAside("before-import", now)}" : "";
            Directory.CreateDirectory(folder);
            StoreFile.Replace(folder, bytes);
            output.WriteLine($"imported {Count(entries!.Count, "entry", "entries")} from {source}{kept}");
        });
    }

    /// <summary>Reads the save; false, after one line, when there is none (entries null, file absent) or it cannot be read.</summary>
    private bool TryRead([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out IReadOnlyList<StoredEntry>? entries)
    {
        entries = null;
        if (!m_save.Exists)
        {
            output.WriteLine($"no save in {folder} yet");
            return false;
        }
        entries = m_save.Read(out string? problem);
        if (entries == null)
        {
            output.WriteLine($"damaged: the file {m_save.FilePath}: {problem}");
        }
        return entries != null;
    }

    private void ShowEntry(StoredEntry entry)
    {
        if (entry.Kind == PrefsKind.String && BucketContent.IsBucket(entry.Key, entry.Text))
        {
            BucketContent bucket = BucketContent.Decode(entry.Text);
            string form = bucket.Compressed ? "bucket, packed" : "bucket, plain";
            output.WriteLine(bucket.Table != null ? $"{entry.Key} ({form}):" : $"{entry.Key} ({form}, damaged: {bucket.Problem})");
            if (bucket.Table != null)
            {
                output.WriteLine(ReadableJson.Write(bucket.Table));
            }
            return;
        }
        output.WriteLine($"{entry.Key} ({KindName(entry.Kind)}): {Value(entry)}");
    }

    private int Guarded(Action act)
    {
        try
        {
            act();
            return DONE;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"hemline: {e.Message.TrimEnd('.')}; nothing changed");
            return FAILED;
        }
    }

    private static string Value(StoredEntry entry) => entry.Kind switch
    {
        PrefsKind.Int => entry.Int.ToString(CultureInfo.InvariantCulture),
        PrefsKind.Float => entry.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => ReadableJson.Write(entry.Text),
    };

    private static string KindName(PrefsKind kind) => kind.ToString().ToLowerInvariant();

    private static string Count(int n, string one, string many) => $"{n} {(n == 1 ? one : many)}";
}
