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

    private char[] m_buffer;
    private int m_length;

    public JsonWriter(int capacity)
    {
        m_buffer = ArrayPool<char>.Shared.Rent(capacity);
        m_length = 0;
    }

    /// <summary>Appends the value; false when it (or something inside it) has no JSON form.</summary>
    public bool WriteValue(object? value)
    {
        switch (value)
        {
            case string text:
                WriteString(text);
                return true;
            case Hashtable table:
                return WriteObject(table);
            case ArrayList list:
                return WriteArray(list);
            case Array array:
                return WriteArray(array);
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

    private bool WriteObject(Hashtable table)
    {
        Append('{');
        bool first = true;
        foreach (DictionaryEntry entry in table)
        {
            if (!first)
            {
                Append(", ");
            }
            first = false;
            WriteString(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
            Append(':');
            if (!WriteValue(entry.Value))
            {
                return false;
            }
        }
        Append('}');
        return true;
    }

    private bool WriteArray(IEnumerable items)
    {
        Append('[');
        bool first = true;
        foreach (object? item in items)
        {
            if (!first)
            {
                Append(", ");
            }
            first = false;
            if (!WriteValue(item))
            {
                return false;
            }
        }
        Append(']');
        return true;
    }

    private bool WriteNumber(object value)
    {
        if (!TryGetDouble(value, out double number))
        {
            return false;
        }
        Reserve(32);
        number.TryFormat(m_buffer.AsSpan(m_length), out int written, "G15", CultureInfo.InvariantCulture);
        m_length += written;
        return true;
    }

    // Any value whose text reads as a number is written as one; the common numeric
    // types are converted directly to keep encoding free of temporary strings.
    private static bool TryGetDouble(object value, out double number)
    {
        switch (value)
        {
            case int i:
                number = i;
                return true;
            case long l:
                number = l;
                return true;
            case float f:
                number = f;
                return true;
            case double d:
                number = d;
                return true;
            case decimal or short or ushort or uint or ulong or byte or sbyte:
                number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                return true;
            default:
                string? text = Convert.ToString(value, CultureInfo.InvariantCulture);
                return double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out number);
        }
    }

    private void WriteString(string text)
    {
        Reserve(text.Length + 2);
        m_buffer[m_length++] = '"';
        foreach (char c in text)
        {
            WriteChar(c);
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

    private void Append(string text)
    {
        Reserve(text.Length);
        text.CopyTo(0, m_buffer, m_length, text.Length);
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
