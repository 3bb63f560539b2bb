/*
 * Writes a fixed set of values in which only the level varies, and reads them back as text lines
 * that can be compared between processes. The scalar reads pass a fallback unlike the value
 * written, so a lost value changes its line.
 */
using System.Globalization;
using LorvexCore.SaveData;

namespace Hemline.SaveProbe;

/// <summary>One value of every kind the facade stores, written and read back through <see cref="Lorvex"/>.</summary>
internal static class ProbeValues
{
    /// <summary>
    /// Several values share this key and are told apart only by the last argument, such as "Speed"
    /// or "List".
    /// </summary>
    private const string UPGRADE = BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE;

    public static void Write(int level)
    {
        Lorvex.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, level);
        // Beyond the int range (2147483647), so it survives only if kept as a long.
        Lorvex.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 1234567890123L);
        Lorvex.SetInt(UPGRADE, 7, "Speed");
        Lorvex.SetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, true, "Speed");
        // False, because the read falls back to true.
        Lorvex.SetBool(BucketAudio.MUSIC_ENABLED, false);
        Lorvex.SetFloat(UPGRADE, 0.1f, "Float");
        Lorvex.SetString(UPGRADE, "caf\u00e9 \U0001F600 \"q\"", "Text");
        Lorvex.SetList(UPGRADE, new List<int> { 3, 1, 2 }, "List");
        Lorvex.SetDictionary(UPGRADE, new Dictionary<string, string> { ["hem"] = "line" }, "Map");
    }

    /// <summary>Every value as one line of text, the same for the writer and the reader.</summary>
    public static IEnumerable<string> Read()
    {
        yield return Line("level", Lorvex.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, -1));
        yield return Line("money", Lorvex.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, -1));
        yield return Line("upgrade", Lorvex.GetInt(UPGRADE, -1, "Speed"));
        yield return Line("purchased", Lorvex.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, "Speed"));
        yield return Line("music", Lorvex.GetBool(BucketAudio.MUSIC_ENABLED, true));
        // "R" gives text that parses back to the same float, here "0.1".
        yield return Line("float", Lorvex.GetFloat(UPGRADE, -1f, "Float").ToString("R", CultureInfo.InvariantCulture));
        yield return Line("text", Lorvex.GetString(UPGRADE, "", "Text"));
        yield return Line("list", string.Join(",", Lorvex.GetList<int>(UPGRADE, "List")));
        yield return Line("map", string.Join(",", Lorvex.GetDictionary<string, string>(UPGRADE, "Map").Select(p => p.Key + "=" + p.Value)));
    }

    /// <summary>
    /// The invariant culture keeps lines equal across machines; a true boolean gives "purchased
    /// True".
    /// </summary>
    private static string Line(string name, object value) => name + " " + Convert.ToString(value, CultureInfo.InvariantCulture);
}
