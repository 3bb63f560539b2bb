using System.Collections;
using System.Text.Json;

namespace Hemline.Bench.SaveData;

/// <summary>
/// System.Text.Json reading a document into the values the save store's reader builds: a
/// <see cref="Hashtable"/> per object, an <see cref="ArrayList"/> per array, strings, booleans,
/// and numbers as int, long or (with a fraction) float, so the two readers do the same work.
/// </summary>
internal static class StjTypedReader
{
    public static object? Read(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        return Build(document.RootElement);
    }

    private static object? Build(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => Table(element),
        JsonValueKind.Array => List(element),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => Number(element),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    private static Hashtable Table(JsonElement element)
    {
        var table = new Hashtable();
        foreach (JsonProperty property in element.EnumerateObject())
        {
            table[property.Name] = Build(property.Value);
        }
        return table;
    }

    private static ArrayList List(JsonElement element)
    {
        var list = new ArrayList();
        foreach (JsonElement item in element.EnumerateArray())
        {
            list.Add(Build(item));
        }
        return list;
    }

    private static object Number(JsonElement element) =>
        element.TryGetInt32(out int small) ? small : element.TryGetInt64(out long large) ? large : element.GetSingle();
}
