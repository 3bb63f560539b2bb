using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Loom.Prefs;

/// <summary>
/// The text of the store file: indented JSON with a format number, the entries sorted by key,
/// each with its kind, and the checksum of the whole (see <see cref="PrefsChecksum"/>).
/// </summary>
/// <remarks>
/// <code>
/// { "format": 1,
///   "entries": [ { "key": "level", "kind": "int", "value": 3 }, ... ],
///   "crc32": "1c291ca3" }
/// </code>
/// Kinds are "string", "int" and "float". A float that JSON cannot spell as a number is
/// the string "NaN", "Infinity" or "-Infinity".
/// </remarks>
internal static class PrefsFile
{
    public const int FORMAT = 1;

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The file's bytes for <paramref name="values"/>.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, PrefsValue> values)
    {
        var entries = values.OrderBy(pair => pair.Key, StringComparer.Ordinal).ToList();
        var buffer = new ArrayBufferWriter<byte>(256 + (values.Count * 64));
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FORMAT);
            writer.WriteStartArray("entries");
            foreach ((string key, PrefsValue value) in entries)
            {
                WriteEntry(writer, key, value);
            }
            writer.WriteEndArray();
            writer.WriteString("crc32", PrefsChecksum.Compute(FORMAT, entries));
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The entries of a store file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole, unaltered store file.</exception>
    public static Dictionary<string, PrefsValue> Read(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            return ReadRoot(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, PrefsValue value)
    {
        writer.WriteStartObject();
        writer.WriteString("key", key);
        switch (value.Kind)
        {
            case PrefsKind.String:
                writer.WriteString("kind", "string");
                writer.WriteString("value", value.Text);
                break;
            case PrefsKind.Int:
                writer.WriteString("kind", "int");
                writer.WriteNumber("value", value.Int);
                break;
            default:
                writer.WriteString("kind", "float");
                WriteFloat(writer, value.Float);
                break;
        }
        writer.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumber("value", value);
        }
        else
        {
            writer.WriteString("value", float.IsNaN(value) ? "NaN" : value > 0f ? "Infinity" : "-Infinity");
        }
    }

    private static Dictionary<string, PrefsValue> ReadRoot(JsonElement root)
    {
        if (root.GetProperty("format").GetInt32() != FORMAT)
        {
            throw new InvalidDataException($"unknown format {root.GetProperty("format")}");
        }
        var entries = new List<KeyValuePair<string, PrefsValue>>();
        foreach (JsonElement entry in root.GetProperty("entries").EnumerateArray())
        {
            entries.Add(new(ReadString(entry.GetProperty("key")), ReadValue(entry)));
        }
        string expected = PrefsChecksum.Compute(FORMAT, entries);
        if (ReadString(root.GetProperty("crc32")) != expected)
        {
            throw new InvalidDataException("checksum mismatch");
        }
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

    private static PrefsValue ReadValue(JsonElement entry)
    {
        JsonElement value = entry.GetProperty("value");
        return ReadString(entry.GetProperty("kind")) switch
        {
            "string" => PrefsValue.OfString(ReadString(value)),
            "int" => PrefsValue.OfInt(value.GetInt32()),
            "float" => PrefsValue.OfFloat(ReadFloat(value)),
            string kind => throw new InvalidDataException($"unknown kind \"{kind}\""),
        };
    }

    private static float ReadFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetSingle(),
        _ => ReadString(value) switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            string text => throw new InvalidDataException($"\"{text}\" is not a float"),
        },
    };

    private static string ReadString(JsonElement element) =>
        element.ValueKind == JsonValueKind.String
            ? element.GetString()!
            : throw new InvalidDataException($"expected a string, found {element.ValueKind}");
}
