using System.Text.Json;

namespace Loom.Prefs;

/// <summary>
/// Reads a store file (see <see cref="PrefsFile"/>) in one forward pass, checking its shape, its
/// format number and its checksum. Members must come in the order the writer puts them.
/// </summary>
/// <remarks>A forward reader rather than a document model: the store is opened at start-up, and
/// this touches far less of the JSON library on a cold start.</remarks>
internal static class PrefsFileReader
{
    /// <summary>The entries of a store file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole, unaltered store file.</exception>
    public static Dictionary<string, PrefsValue> Read(ReadOnlySpan<byte> bytes)
    {
        try
        {
            var reader = new Utf8JsonReader(bytes);
            return ReadRoot(ref reader);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static Dictionary<string, PrefsValue> ReadRoot(ref Utf8JsonReader reader)
    {
        Expect(ref reader, JsonTokenType.StartObject);
        ExpectName(ref reader, "format"u8);
        Expect(ref reader, JsonTokenType.Number);
        int format = reader.GetInt32();
        if (format != PrefsFile.FORMAT)
        {
            throw new InvalidDataException($"unknown format {format}");
        }
        ExpectName(ref reader, "entries"u8);
        List<KeyValuePair<string, PrefsValue>> entries = ReadEntries(ref reader);
        ExpectName(ref reader, "crc32"u8);
        string checksum = ReadString(ref reader);
        Expect(ref reader, JsonTokenType.EndObject);
        if (reader.Read())
        {
            throw new InvalidDataException("content after the end of the store");
        }
        if (checksum != PrefsChecksum.Compute(PrefsFile.FORMAT, entries))
        {
            throw new InvalidDataException("checksum mismatch");
        }
        return ToDictionary(entries);
    }

    private static List<KeyValuePair<string, PrefsValue>> ReadEntries(ref Utf8JsonReader reader)
    {
        Expect(ref reader, JsonTokenType.StartArray);
        var entries = new List<KeyValuePair<string, PrefsValue>>();
        while (Next(ref reader) == JsonTokenType.StartObject)
        {
            ExpectName(ref reader, "key"u8);
            string key = ReadString(ref reader);
            ExpectName(ref reader, "kind"u8);
            string kind = ReadString(ref reader);
            ExpectName(ref reader, "value"u8);
            entries.Add(new(key, ReadValue(ref reader, kind)));
            Expect(ref reader, JsonTokenType.EndObject);
        }
        Require(reader, JsonTokenType.EndArray);
        return entries;
    }

    private static PrefsValue ReadValue(ref Utf8JsonReader reader, string kind)
    {
        JsonTokenType token = Next(ref reader);
        return (kind, token) switch
        {
            ("string", JsonTokenType.String) => PrefsValue.OfString(reader.GetString()!),
            ("int", JsonTokenType.Number) => PrefsValue.OfInt(reader.GetInt32()),
            ("float", JsonTokenType.Number) => PrefsValue.OfFloat(reader.GetSingle()),
            ("float", JsonTokenType.String) => PrefsValue.OfFloat(NamedFloat(reader.GetString()!)),
            _ => throw new InvalidDataException($"a value of kind \"{kind}\" cannot be {token}"),
        };
    }

    private static float NamedFloat(string text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => throw new InvalidDataException($"\"{text}\" is not a float"),
    };

    private static Dictionary<string, PrefsValue> ToDictionary(List<KeyValuePair<string, PrefsValue>> entries)
    {
        var values = new Dictionary<string, PrefsValue>(entries.Count, StringComparer.Ordinal);
        foreach ((string key, PrefsValue value) in entries)
        {
            if (!values.TryAdd(key, value))
            {
                throw new InvalidDataException($"key \"{key}\" appears twice");
            }
        }
        return values;
    }

    private static string ReadString(ref Utf8JsonReader reader)
    {
        Expect(ref reader, JsonTokenType.String);
        return reader.GetString()!;
    }

    private static void ExpectName(ref Utf8JsonReader reader, ReadOnlySpan<byte> name)
    {
        Expect(ref reader, JsonTokenType.PropertyName);
        if (!reader.ValueTextEquals(name))
        {
            throw new InvalidDataException($"unexpected member \"{reader.GetString()}\"");
        }
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token)
    {
        Next(ref reader);
        Require(reader, token);
    }

    private static void Require(in Utf8JsonReader reader, JsonTokenType token)
    {
        if (reader.TokenType != token)
        {
            throw new InvalidDataException($"expected {token}, found {reader.TokenType}");
        }
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new InvalidDataException("the store ends early");
}
