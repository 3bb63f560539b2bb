using Loom.Runtime;

namespace Loom.Prefs;

/// <summary>
/// The engine's stored preferences: strings, integers and floats by key. Changes live in
/// memory; <see cref="Save"/> makes the whole batch durable at once, and quitting saves too.
/// </summary>
/// <remarks>A value keeps its kind: reading it as another kind gives the caller's default.</remarks>
public static class PlayerPrefs
{
    public static string GetString(string key, string defaultValue = "") => World.Current.Prefs.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => World.Current.Prefs.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => World.Current.Prefs.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => World.Current.Prefs.SetString(key, value);

    public static void SetInt(string key, int value) => World.Current.Prefs.SetInt(key, value);

    public static void SetFloat(string key, float value) => World.Current.Prefs.SetFloat(key, value);

    public static bool HasKey(string key) => World.Current.Prefs.HasKey(key);

    /// <summary>The kind of the value under the key; null when there is none.</summary>
    public static Prefs.PrefsKind? KindOf(string key) => World.Current.Prefs.KindOf(key);

    /// <summary>Moves the value to the first free key "key.damaged-N" and returns that key.</summary>
    public static string KeepAside(string key) => World.Current.Prefs.KeepAside(key);

    public static void DeleteKey(string key) => World.Current.Prefs.DeleteKey(key);

    public static void DeleteAll() => World.Current.Prefs.DeleteAll();

    /// <summary>Writes every change durably, all or nothing.</summary>
    public static void Save() => World.Current.Prefs.Save();
}
