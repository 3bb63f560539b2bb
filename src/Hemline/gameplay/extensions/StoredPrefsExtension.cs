using System.Globalization;
using Loom.Prefs;

namespace LorvexGameplay;

/// <summary>
/// 64-bit integers and booleans in the engine's stored preferences, which hold only strings,
/// integers and floats.
/// </summary>
public static class StoredPrefsExtension
{
    /// <summary>The stored decimal text of a 64-bit integer: <paramref name="defaultValue"/> when absent, 0 when it is not a number.</summary>
    public static long GetLong(string key, long defaultValue)
    {
        string text = PlayerPrefs.GetString(key, "");
        if (text.Length == 0)
        {
            return defaultValue;
        }
        // Stored text is data, not display: invariant digits and sign, whatever the device's culture.
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0L;
    }

    /// <summary>Stores the decimal text of <paramref name="value"/>.</summary>
    public static void SetLong(string key, long value) => PlayerPrefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>True only when the stored integer is exactly 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Stores 1 or 0 as an integer preference.</summary>
    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);
}
