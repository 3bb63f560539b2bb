using System.Buffers;
using System.Collections;
using System.Globalization;

namespace LorvexCore.Utils;

/// <summary>
/// Builds the JSON text of one value in a pooled character buffer, so that encoding a
/// bucket allocates little more than the resulting string.
/// </summary>
internal ref struct JsonWriter
{
    private const string HEX_DIGITS = "0123456789abcdef";

    // Printable ASCII except the quotation mark and the backslash is written as it is.
    private static readonly SearchValues<char> s_plainChars = SearchValues.Create(
        " !#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[]^_`abcdefghijklmnopqrstuvwxyz{|}~");

    private char[] m_buffer;
    private int m_length;
    private int m_depth;

    public JsonWriter(int capacity)
    {
        m_buffer = ArrayPool<char>.Shared.Rent(capacity);
        m_length = 0;
        m_depth = 0;
    }

    /// <summary>Appends the value; false when it (or something inside it) has no JSON form.</summary>
    public bool WriteValue(object? value)
    {
        switch (value)
        {
            case string text:
                WriteString(text);
                return true;
            case Hashtable or ArrayList or Array:
                return WriteContainer(value);
            case null:
                Append("null");
                return true;
            case bool flag:
                Append(flag ? "true" : "false");
                return true;
            default:
                return WriteNumber(value);
        }
    }

    public override readonly string ToString() => new(m_buffer, 0, m_length);

    public void Dispose()
    {
        ArrayPool<char>.Shared.Return(m_buffer);
        m_buffer = [];
    }

    // The reader's depth limit: what is written can always be read back.
    private bool WriteContainer(object container)
    {
        if (m_depth == JsonSerializer.MAX_DEPTH)
        {
            return false;
        }
        m_depth++;
        bool written = container is Hashtable table ? WriteObject(table) : WriteArray((IList)container);
        m_depth--;
        return written;
    }

    // Keys and values are copied out together (the two collections share the table's order),
    // which spares the boxed entry that enumerating a hash table makes per member, and then
    // sorted by key: the table's own order follows the process's randomised string hashes,
    // and the same content must give the same bytes in every run (a replayed run's save).
    private bool WriteObject(Hashtable table)
    {
        int count = table.Count;
        object?[] keys = ArrayPool<object?>.Shared.Rent(count);
        object?[] values = ArrayPool<object?>.Shared.Rent(count);
        try
        {
            table.Keys.CopyTo(keys, 0);
            table.Values.CopyTo(values, 0);
            Array.Sort(keys, values, 0, count, KeyOrder.Instance);
            return WriteMembers(keys.AsSpan(0, count), values.AsSpan(0, count));
        }
        finally
        {
            ArrayPool<object?>.Shared.Return(keys, clearArray: true);
            ArrayPool<object?>.Shared.Return(values, clearArray: true);
        }
    }

    private bool WriteMembers(ReadOnlySpan<object?> keys, ReadOnlySpan<object?> values)
    {
        Append('{');
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0)
            {
                Append(", ");
            }
            WriteString(Convert.ToString(keys[i], CultureInfo.InvariantCulture) ?? "");
            Append(':');
            if (!WriteValue(values[i]))
            {
                return false;
            }
        }
        Append('}');
        return true;
    }

    private bool WriteArray(IList items)
    {
        Append('[');
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0)
            {
                Append(", ");
            }
            if (!WriteValue(items[i]))
            {
                return false;
            }
        }
        Append(']');
        return true;
    }

    private bool WriteNumber(object value)
    {
        Reserve(32);
        Span<char> destination = m_buffer.AsSpan(m_length);
        int written;
        if (TryGetWhole(value, out long whole))
        {
            // Exact digits: the reader takes them back as the same integer.
            whole.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
        }
        // The reader takes a fractional number back as a float: one beyond a float's range would read as damage.
        else if (TryGetDouble(value, out double number) && float.IsFinite((float)number))
        {
            number.TryFormat(destination, out written, "G15", CultureInfo.InvariantCulture);
            written = WithDecimalPoint(destination, written);
        }
        else
        {
            return false;
        }
        m_length += written;
        return true;
    }

    private static bool TryGetWhole(object value, out long whole)
    {
        switch (value)
        {
            case int or long or short or ushort or uint or byte or sbyte:
                whole = Convert.ToInt64(value, CultureInfo.InvariantCulture);
                return true;
            case ulong u when u <= long.MaxValue:
                whole = (long)u;
                return true;
            default:
                whole = 0;
                return false;
        }
    }

    // The reader takes a number for a float only when it has a point: 0 becomes 0.0 and 1E+20 1.0E+20.
    private static int WithDecimalPoint(Span<char> text, int length)
    {
        ReadOnlySpan<char> written = text[..length];
        if (written.Contains('.'))
        {
            return length;
        }
        int exponent = written.IndexOf('E');
        int at = exponent < 0 ? length : exponent;
        text[at..length].CopyTo(text[(at + 2)..]);
        text[at] = '.';
        text[at + 1] = '0';
        return length + 2;
    }

    // Any value whose text reads as a number is written as one; the common numeric
    // types are converted directly to keep encoding free of temporary strings.
    private static bool TryGetDouble(object value, out double number)
    {
        switch (value)
        {
            case float f:
                number = f;
                return true;
            case double d:
                number = d;
                return true;
            case decimal or ulong:
                number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                return true;
            default:
                string? text = Convert.ToString(value, CultureInfo.InvariantCulture);
                return double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out number);
        }
    }

    private void WriteString(string text)
    {
        Append('"');
        ReadOnlySpan<char> rest = text;
        while (!rest.IsEmpty)
        {
            int plain = rest.IndexOfAnyExcept(s_plainChars);
            if (plain < 0)
            {
                plain = rest.Length;
            }
            Append(rest[..plain]);
            if (plain < rest.Length)
            {
                WriteChar(rest[plain]);
                plain++;
            }
            rest = rest[plain..];
        }
        Append('"');
    }

    private void WriteChar(char c)
    {
        switch (c)
        {
            case '"':
                Append("\\\"");
                break;
            case '\\':
                Append("\\\\");
                break;
            case '\b':
                Append("\\b");
                break;
            case '\f':
                Append("\\f");
                break;
            case '\n':
                Append("\\n");
                break;
            case '\r':
                Append("\\r");
                break;
            case '\t':
                Append("\\t");
                break;
            default:
                if (c is >= ' ' and <= '~')
                {
                    Append(c);
                }
                else
                {
                    WriteUnicodeEscape(c);
                }
                break;
        }
    }

    private void WriteUnicodeEscape(char c)
    {
        Reserve(6);
        m_buffer[m_length++] = '\\';
        m_buffer[m_length++] = 'u';
        m_buffer[m_length++] = HEX_DIGITS[(c >> 12) & 0xF];
        m_buffer[m_length++] = HEX_DIGITS[(c >> 8) & 0xF];
        m_buffer[m_length++] = HEX_DIGITS[(c >> 4) & 0xF];
        m_buffer[m_length++] = HEX_DIGITS[c & 0xF];
    }

    private void Append(char c)
    {
        Reserve(1);
        m_buffer[m_length++] = c;
    }

    private void Append(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(m_buffer.AsSpan(m_length));
        m_length += text.Length;
    }

    private void Reserve(int count)
    {
        if (m_length + count <= m_buffer.Length)
        {
            return;
        }
        char[] larger = ArrayPool<char>.Shared.Rent(Math.Max(m_buffer.Length * 2, m_length + count));
        m_buffer.AsSpan(0, m_length).CopyTo(larger);
        ArrayPool<char>.Shared.Return(m_buffer);
        m_buffer = larger;
    }
}
