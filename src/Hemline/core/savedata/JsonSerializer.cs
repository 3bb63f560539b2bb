namespace LorvexCore.Utils;

/// <summary>
/// The save store's JSON reader and writer: objects are hash tables, arrays are array lists,
/// members are written with a ", " separator and doubles with 15 significant digits.
/// </summary>
public static class JsonSerializer
{
    private const int BUILDER_CAPACITY = 2000;

    /// <summary>Writes the value as JSON text; null when some value inside cannot be written.</summary>
    public static string? JsonEncode(object? json)
    {
        JsonWriter writer = new(BUILDER_CAPACITY);
        try
        {
            return writer.WriteValue(json) ? writer.ToString() : null;
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>Reads one JSON value: a hash table, an array list, a string, a boxed number, a boolean or null.</summary>
    public static object? JsonDecode(string? json)
    {
        bool success = true;
        return JsonDecode(json, ref success);
    }

    /// <summary>Reads one JSON value; <paramref name="success"/> tells whether the text was valid.</summary>
    /// <remarks>Text after the first complete value is ignored.</remarks>
    public static object? JsonDecode(string? json, ref bool success)
    {
        success = true;
        if (json == null)
        {
            success = false;
            return null;
        }
        JsonReader reader = new(json);
        object? value = reader.ReadValue(ref success);
        return success ? value : null;
    }

    /// <summary>Reads one JSON value from bytes taken as ASCII text.</summary>
    public static object? JsonDecode(byte[] json, ref bool success) =>
        JsonDecode(System.Text.Encoding.ASCII.GetString(json), ref success);
}
