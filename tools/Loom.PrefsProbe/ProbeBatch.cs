using System.Globalization;
using Loom.Prefs;

namespace Loom.PrefsProbe;

/// <summary>
/// A recognisable batch of preferences: batch n sets every key to a value derived from n, so a
/// reader can tell which batch a store holds, or that it holds a mix of two (torn).
/// </summary>
public static class ProbeBatch
{
    public const string BATCH_KEY = "batch";

    /// <summary>The batch a store holds: 0 for an empty store, -1 when its keys disagree.</summary>
    public static int Identify(PrefsStore store, int keyCount)
    {
        if (!store.HasKey(BATCH_KEY))
        {
            return store.HasKey(KeyName(0)) ? -1 : 0;
        }
        int batch = store.GetInt(BATCH_KEY, -1);
        for (int i = 0; i < keyCount; i++)
        {
            if (!Holds(store, i, batch))
            {
                return -1;
            }
        }
        return store.HasKey(KeyName(keyCount)) ? -1 : batch;
    }

    /// <summary>Sets the keys of batch <paramref name="batch"/>; the caller saves.</summary>
    public static void Apply(PrefsStore store, int keyCount, int batch)
    {
        for (int i = 0; i < keyCount; i++)
        {
            switch (i % 3)
            {
                case 0:
                    store.SetString(KeyName(i), TextValue(i, batch));
                    break;
                case 1:
                    store.SetInt(KeyName(i), IntValue(i, batch));
                    break;
                default:
                    store.SetFloat(KeyName(i), FloatValue(i, batch));
                    break;
            }
        }
        store.SetInt(BATCH_KEY, batch);
    }

    // Keys and texts carry spaces, quotes and non-ASCII letters so the file's escaping is exercised.
    public static string KeyName(int i) => string.Create(CultureInfo.InvariantCulture, $"key {i} \"ü\"");

    private static bool Holds(PrefsStore store, int i, int batch) => (i % 3) switch
    {
        0 => store.GetString(KeyName(i), "<none>") == TextValue(i, batch),
        1 => store.GetInt(KeyName(i), int.MinValue) == IntValue(i, batch),
        _ => store.GetFloat(KeyName(i), float.NaN) == FloatValue(i, batch),
    };

    private static string TextValue(int i, int batch) => string.Create(CultureInfo.InvariantCulture, $"batch {batch}, key {i}: «ok»");

    private static int IntValue(int i, int batch) => (batch * 1000) + i;

    private static float FloatValue(int i, int batch) => batch + (i / 64f);
}
