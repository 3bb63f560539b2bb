/*
 * Turns a decoded value into indented JSON text by walking it recursively. Write sets up an
 * in-memory writer, WriteValue picks the JSON form from the runtime type, and WriteObject handles
 * tables, calling back into WriteValue for their members. The writer is passed down the recursion
 * and no state outlives a call.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace LorvexCore.SaveTools;

/// <summary>A decoded bucket table as indented JSON for people to read: members sorted by key, numbers as stored.</summary>
internal static class ReadableJson
{
    public static string Write(object? value)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            WriteValue(writer, value);
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        // Case order matters: string and Hashtable are also IEnumerable, so the list case must
        // follow both.
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int or long:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float or double:
                // Invariant round-trip text keeps a dot as the decimal separator in any locale;
                // 2.0 comes out as 2.
                writer.WriteRawValue(Convert.ToDouble(value, CultureInfo.InvariantCulture).ToString("R", CultureInfo.InvariantCulture));
                break;
            case Hashtable table:
                WriteObject(writer, table);
                break;
            case IEnumerable list:
                writer.WriteStartArray();
                foreach (object? item in list)
                {
                    WriteValue(writer, item);
                }
                writer.WriteEndArray();
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void WriteObject(Utf8JsonWriter writer, Hashtable table)
    {
        writer.WriteStartObject();
        // A Hashtable enumerates in no defined order; ordinal sorting makes the output repeatable,
        // with "B" before "a".
        foreach (string key in table.Keys.Cast<object>().Select(k => Convert.ToString(k, CultureInfo.InvariantCulture) ?? "").Order(StringComparer.Ordinal))
        {
            writer.WritePropertyName(key);
            WriteValue(writer, table[key]);
        }
        writer.WriteEndObject();
    }
}
