using System.Globalization;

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
    // Room for any number: the longest are "-2147483648" and floats such as "-1.17549435E-38".
    private const int MAX_NUMBER_LENGTH = 32;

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
        Span<char> digits = stackalloc char[MAX_NUMBER_LENGTH];
        _ = value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        Ascii(digits[..written]);
    }

    /// <summary>A finite float, in the shortest form that reads back to the same bits.</summary>
    public void Float(float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "JSON has no number for it");
        }
        Span<char> digits = stackalloc char[MAX_NUMBER_LENGTH];
        _ = value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        Ascii(digits[..written]);
    }

    /// <summary>A quoted, escaped string (see the remarks on the type).</summary>
    public void String(string text)
    {
        Raw("\""u8);
        ReadOnlySpan<char> chars = text;
        int run = 0;
        for (int i = 0; i < chars.Length; i++)
        {
            if (NeedsEscape(chars[i]))
            {
                Utf8(chars[run..i]);
                Escape(chars[i]);
                run = i + 1;
            }
        }
        Utf8(chars[run..]);
        Raw("\""u8);
    }

    public byte[] ToArray() => new ReadOnlySpan<byte>(m_buffer, 0, m_length).ToArray();

    // Numbers are formatted as chars: the first use of the runtime's UTF-8 number formatting costs
    // milliseconds more, and the first save of a game is a frame like any other.
    private void Ascii(ReadOnlySpan<char> chars)
    {
        Span<byte> bytes = Free(chars.Length);
        for (int i = 0; i < chars.Length; i++)
        {
            bytes[i] = (byte)chars[i];
        }
        m_length += chars.Length;
    }

    private void Utf8(ReadOnlySpan<char> chars)
    {
        m_length += Utf8Text.Encode(chars, Free(chars.Length * Utf8Text.MAX_BYTES_PER_CHAR));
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
            new ReadOnlySpan<byte>(m_buffer, 0, m_length).CopyTo(larger);
            m_buffer = larger;
        }
        return new Span<byte>(m_buffer, m_length, count);
    }
}
