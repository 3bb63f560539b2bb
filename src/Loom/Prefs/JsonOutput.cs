using System.Globalization;
using System.Text;

namespace Loom.Prefs;

/// <summary>UTF-8 JSON text built up in a growing buffer, piece by piece: the few pieces a store file has.</summary>
/// <remarks>
/// A string escapes what JSON requires (quote, backslash, control characters: \b \t \n \f \r in
/// their short forms, the others as \u00XX), and also every space but U+0020, the line and
/// paragraph separators, U+FEFF, private-use and unassigned code points, and everything outside
/// the Basic Multilingual Plane (as the \u escapes of its surrogate pair), with uppercase hex
/// digits. That is what the store's first writer (System.Text.Json's relaxed escaping) wrote, so
/// a store saved again stays the same bytes; the rest is written as it is, readable.
/// </remarks>
internal sealed class JsonOutput
{
    // The longest a number can be: "-2147483648" or a float's shortest round-trip form such as "-1.17549435E-38".
    private const int MAX_NUMBER_LENGTH = 16;
    // A character outside the surrogates is at most three bytes of UTF-8.
    private const int MAX_UTF8_PER_CHAR = 3;

    private byte[] m_buffer;
    private int m_length;

    public JsonOutput(int capacity) => m_buffer = new byte[capacity];

    /// <summary>Text written as it stands (punctuation, names, layout).</summary>
    public void Raw(ReadOnlySpan<byte> utf8)
    {
        utf8.CopyTo(Free(utf8.Length));
        m_length += utf8.Length;
    }

    public void Int(int value)
    {
        _ = value.TryFormat(Free(MAX_NUMBER_LENGTH), out int written, default, CultureInfo.InvariantCulture);
        m_length += written;
    }

    /// <summary>A finite float, in the shortest form that reads back to the same bits.</summary>
    public void Float(float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "JSON has no number for it");
        }
        _ = value.TryFormat(Free(MAX_NUMBER_LENGTH), out int written, default, CultureInfo.InvariantCulture);
        m_length += written;
    }

    /// <summary>A quoted, escaped string (see the remarks on the type).</summary>
    public void String(string text)
    {
        Raw("\""u8);
        int run = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (NeedsEscape(text[i]))
            {
                Utf8(text.AsSpan(run, i - run));
                Escape(text[i]);
                run = i + 1;
            }
        }
        Utf8(text.AsSpan(run));
        Raw("\""u8);
    }

    public byte[] ToArray() => m_buffer.AsSpan(0, m_length).ToArray();

    private void Utf8(ReadOnlySpan<char> chars)
    {
        m_length += Encoding.UTF8.GetBytes(chars, Free(chars.Length * MAX_UTF8_PER_CHAR));
    }

    private void Escape(char c)
    {
        byte shortForm = c switch
        {
            '"' => (byte)'"',
            '\\' => (byte)'\\',
            '\b' => (byte)'b',
            '\f' => (byte)'f',
            '\n' => (byte)'n',
            '\r' => (byte)'r',
            '\t' => (byte)'t',
            _ => 0,
        };
        Span<byte> escape = Free(6);
        escape[0] = (byte)'\\';
        if (shortForm != 0)
        {
            escape[1] = shortForm;
            m_length += 2;
            return;
        }
        escape[1] = (byte)'u';
        for (int i = 0; i < 4; i++)
        {
            escape[5 - i] = (byte)"0123456789ABCDEF"[(c >> (4 * i)) & 0xF];
        }
        m_length += 6;
    }

    private static bool NeedsEscape(char c)
    {
        if (c < 0x80)
        {
            return c < 0x20 || c == '"' || c == '\\' || c == 0x7F;
        }
        return c == '\uFEFF' || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Control
            or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned;
    }

    // Room for count more bytes at the end of the text.
    private Span<byte> Free(int count)
    {
        if (m_buffer.Length - m_length < count)
        {
            byte[] larger = new byte[Math.Max(m_buffer.Length * 2, m_length + count)];
            m_buffer.AsSpan(0, m_length).CopyTo(larger);
            m_buffer = larger;
        }
        return m_buffer.AsSpan(m_length, count);
    }
}
