namespace LorvexCore.Utils;

/// <summary>
/// The save store's JSON reader and writer: objects are hash tables, arrays are array lists,
/// members are written with a ", " separator and doubles with 15 significant digits.
/// </summary>
/// <remarks>
/// The writer writes only what the reader reads back as the same kind and value: integers as
/// their exact digits, other numbers always with a decimal point (0.0, 1.0E+20), and no NaN,
/// infinity or number beyond a float's range. Both stop at <see cref="MAX_DEPTH"/> levels of nesting.
/// </remarks>
public static class JsonSerializer
{
    /// <summary>How deep objects and arrays may nest: far beyond any save, short of the stack's limit.</summary>
    public const int MAX_DEPTH = 256;

    private const int BUILDER_CAPACITY = 2000;

    /// <summary>Writes the value as JSON text; null when some value inside cannot be written
    /// (an object of no JSON kind, a NaN, an infinity or a number beyond a float's range, nesting
    /// deeper than <see cref="MAX_DEPTH"/>).</summary>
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
    /// <remarks>Text after the first complete value is ignored. Nesting deeper than
    /// <see cref="MAX_DEPTH"/> and numbers beyond a float's range fail.</remarks>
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
