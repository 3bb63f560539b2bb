using System.Globalization;
using Loom.Logging;
using Loom.Prefs;

namespace Hemline;

/// <summary>
/// The stored count of completed levels ("level"), kept to what the game can count: from 0 to
/// <see cref="MAX"/>, so that the next level and the numbers on screen never overflow.
/// </summary>
/// <remarks>
/// A stored value outside that range or of another kind (the text "42", the float 42.0) is
/// damage: <see cref="Repair"/> keeps it aside under a new key, stores the nearest sound count
/// (the number it spells, when it spells one) and says so in one warning.
/// </remarks>
internal static class StoredLevel
{
    /// <summary>The most completed levels counted; playing on from there replays the last count.</summary>
    public const int MAX = 999_999_999;

    /// <summary>The stored count, clamped to 0..<see cref="MAX"/>.</summary>
    public static int Read() => Math.Clamp(PlayerPrefs.GetInt(LevelManager.LEVEL_KEY, 0), 0, MAX);

    /// <summary>Stores one more completed level than <paramref name="level"/>, stopping at <see cref="MAX"/>.</summary>
    public static void Advance(int level) => PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, Math.Min(level, MAX - 1) + 1);

    /// <summary>Makes a damaged stored count sound again, keeping the damaged value aside.</summary>
    public static void Repair()
    {
        string key = LevelManager.LEVEL_KEY;
        PrefsKind? kind = PlayerPrefs.KindOf(key);
        if (kind == null || (kind == PrefsKind.Int && PlayerPrefs.GetInt(key) is >= 0 and <= MAX))
        {
            return;
        }
        string held = Describe(key, kind.Value);
        int sound = kind switch
        {
            PrefsKind.Int => Math.Clamp(PlayerPrefs.GetInt(key), 0, MAX),
            PrefsKind.Float => FromFloat(PlayerPrefs.GetFloat(key)),
            _ => FromText(PlayerPrefs.GetString(key)),
        };
        string aside = PlayerPrefs.KeepAside(key);
        PlayerPrefs.SetInt(key, sound);
        Log.Warning($"The stored level held {held}, not a count of completed levels from 0 to {MAX}; it was kept as {OutsideText.Quote(aside)} and play goes on from {sound} completed levels.");
    }

    private static int FromFloat(float value) =>
        float.IsFinite(value) ? (int)Math.Clamp(MathF.Floor(value), 0f, MAX) : 0;

    private static int FromText(string text) =>
        long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number) ? (int)Math.Clamp(number, 0L, MAX) : 0;

    private static string Describe(string key, PrefsKind kind) => kind switch
    {
        PrefsKind.Int => "the integer " + PlayerPrefs.GetInt(key).ToString(CultureInfo.InvariantCulture),
        PrefsKind.Float => "the float " + PlayerPrefs.GetFloat(key).ToString("R", CultureInfo.InvariantCulture),
        _ => "the text " + OutsideText.Quote(PlayerPrefs.GetString(key)),
    };
}
