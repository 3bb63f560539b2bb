namespace Loom.Prefs;

/// <summary>One entry of a store file as it is written: its key, its kind and its value.</summary>
public sealed record StoredEntry(string Key, PrefsKind Kind, string Text, int Int, float Float)
{
    internal static StoredEntry Of(string key, PrefsValue value) => new(key, value.Kind, value.Text, value.Int, value.Float);
}
