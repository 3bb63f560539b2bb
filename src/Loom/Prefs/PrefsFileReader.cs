using Loom.Logging;

namespace Loom.Prefs;

/// <summary>
/// Reads a store file (see <see cref="PrefsFile"/>) in one forward pass, checking its shape, its
/// format number and its checksum. Members must come in the order the writer puts them; spacing
/// and escaping may be any that JSON allows.
/// </summary>
/// <remarks>Hand-written for this one shape rather than built on a JSON library: the store is opened
/// at start-up, where a library's first use costs more than the whole read.</remarks>
internal static class PrefsFileReader
{
    /// <summary>The entries of a store file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole, unaltered store file.</exception>
    public static Dictionary<string, PrefsValue> Read(ReadOnlySpan<byte> bytes)
    {
        var input = new JsonInput(bytes);
        input.Expect('{');
        input.ExpectMember("format");
        int format = input.ReadInt();
        if (format != PrefsFile.FORMAT)
        {
            throw new InvalidDataException($"unknown format {format}");
        }
        input.Expect(',');
        input.ExpectMember("entries");
        var checksum = new PrefsChecksum(format);
        Dictionary<string, PrefsValue> values = ReadEntries(ref input, ref checksum);
        input.Expect(',');
        input.ExpectMember("crc32");
        string stored = input.ReadString();
        input.Expect('}');
        input.ExpectEnd();
        return stored == checksum.Text ? values : throw new InvalidDataException("checksum mismatch");
    }

    private static Dictionary<string, PrefsValue> ReadEntries(ref JsonInput input, ref PrefsChecksum checksum)
    {
        var values = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        input.Expect('[');
        if (input.TryTake(']'))
        {
            return values;
        }
        do
        {
            string key = ReadEntry(ref input, out PrefsValue value);
            if (!values.TryAdd(key, value))
            {
                throw new InvalidDataException($"key {OutsideText.Quote(key)} appears twice");
            }
            checksum.Add(key, value);
        }
        while (input.TryTake(','));
        input.Expect(']');
        return values;
    }

    // Returns the entry's key.
    private static string ReadEntry(ref JsonInput input, out PrefsValue value)
    {
        input.Expect('{');
        input.ExpectMember("key");
        string key = input.ReadString();
        input.Expect(',');
        input.ExpectMember("kind");
        string kind = input.ReadString();
        input.Expect(',');
        input.ExpectMember("value");
        value = kind switch
        {
            "string" => PrefsValue.OfString(input.ReadString()),
            "int" => PrefsValue.OfInt(input.ReadInt()),
            "float" => PrefsValue.OfFloat(input.AtString() ? NamedFloat(input.ReadString()) : input.ReadFloat()),
            _ => throw new InvalidDataException($"unknown kind {OutsideText.Quote(kind)}"),
        };
        input.Expect('}');
        return key;
    }

    private static float NamedFloat(string text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => throw new InvalidDataException($"{OutsideText.Quote(text)} is not a float"),
    };
}
