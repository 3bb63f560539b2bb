using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Loom.Prefs;

/// <summary>
/// Writes the store file: indented JSON with a format number, the entries sorted by key,
/// each with its kind, and the checksum of the whole (see <see cref="PrefsChecksum"/>).
/// </summary>
/// <remarks>
/// <code>
/// { "format": 1,
///   "entries": [ { "key": "level", "kind": "int", "value": 3 }, ... ],
///   "crc32": "1c291ca3" }
/// </code>
/// Kinds are "string", "int" and "float". A float that JSON cannot spell as a number is
/// the string "NaN", "Infinity" or "-Infinity". <see cref="PrefsFileReader"/> reads it back.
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
}
