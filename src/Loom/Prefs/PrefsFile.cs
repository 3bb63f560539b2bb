namespace Loom.Prefs;

/// <summary>
/// Writes the store file: indented JSON with a format number, the entries sorted by key (ordinal),
/// each with its kind, and the checksum of the whole (see <see cref="PrefsChecksum"/>).
/// </summary>
/// <remarks>
/// <code>
/// {
///   "format": 1,
///   "entries": [
///     {
///       "key": "level",
///       "kind": "int",
///       "value": 3
///     }
///   ],
///   "crc32": "1c291ca3"
/// }
/// </code>
/// Laid out exactly so: two spaces per level, "\n" line ends and one after the closing brace,
/// "entries": [] when there are none. Kinds are "string", "int" and "float". A float is written
/// in the shortest form that reads back to the same bits ("0.1", "1E-45", "3.4028235E+38");
/// one that JSON cannot spell as a number is the string "NaN", "Infinity" or "-Infinity".
/// Strings are escaped as <see cref="JsonOutput"/> describes. <see cref="PrefsFileReader"/> reads
/// it back, and also any other spacing and escaping that JSON allows.
/// </remarks>
internal static class PrefsFile
{
    public const int FORMAT = 1;

    // A first guess at the file's size, which fits most stores; the buffer grows past it.
    private const int BYTES_PER_ENTRY = 128;

    /// <summary>The file's bytes for <paramref name="values"/>.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, PrefsValue> values)
    {
        string[] keys = SortedKeys(values);
        var output = new JsonOutput(128 + (keys.Length * BYTES_PER_ENTRY));
        var checksum = new PrefsChecksum(FORMAT);
        output.Raw("{\n  \"format\": "u8);
        output.Int(FORMAT);
        output.Raw(",\n  \"entries\": ["u8);
        for (int i = 0; i < keys.Length; i++)
        {
            PrefsValue value = values[keys[i]];
            output.Raw(i == 0 ? "\n"u8 : ",\n"u8);
            WriteEntry(output, keys[i], value);
            checksum.Add(keys[i], value);
        }
        output.Raw(keys.Length == 0 ? "],\n  \"crc32\": "u8 : "\n  ],\n  \"crc32\": "u8);
        output.String(checksum.Text);
        output.Raw("\n}\n"u8);
        return output.ToArray();
    }

    private static string[] SortedKeys(IReadOnlyDictionary<string, PrefsValue> values)
    {
        string[] keys = new string[values.Count];
        int i = 0;
        foreach (KeyValuePair<string, PrefsValue> pair in values)
        {
            keys[i++] = pair.Key;
        }
        // A comparison rather than a comparer: the runtime then sorts without first building its
        // comparer-based sorter by reflection, which costs a millisecond on the first save.
        Array.Sort(keys, string.CompareOrdinal);
        return keys;
    }

    private static void WriteEntry(JsonOutput output, string key, PrefsValue value)
    {
        output.Raw("    {\n      \"key\": "u8);
        output.String(key);
        output.Raw(",\n      \"kind\": "u8);
        switch (value.Kind)
        {
            case PrefsKind.String:
                output.Raw("\"string\",\n      \"value\": "u8);
                output.String(value.Text);
                break;
            case PrefsKind.Int:
                output.Raw("\"int\",\n      \"value\": "u8);
                output.Int(value.Int);
                break;
            default:
                output.Raw("\"float\",\n      \"value\": "u8);
                WriteFloat(output, value.Float);
                break;
        }
        output.Raw("\n    }"u8);
    }

    private static void WriteFloat(JsonOutput output, float value)
    {
        if (float.IsFinite(value))
        {
            output.Float(value);
        }
        else
        {
            output.String(float.IsNaN(value) ? "NaN" : value > 0f ? "Infinity" : "-Infinity");
        }
    }
}
