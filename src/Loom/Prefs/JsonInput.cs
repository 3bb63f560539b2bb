using System.Buffers;
using System.Globalization;
using System.Text.Unicode;

namespace Loom.Prefs;

/// <summary>
/// Reads JSON text forward, token by token, for a caller that knows the shape it expects:
/// punctuation, member names, strings, integers and floats. Anything else, or anything that is
/// not strict JSON (RFC 8259), is an <see cref="InvalidDataException"/> that gives the byte offset.
/// </summary>
/// <remarks>Strings are strict too: valid UTF-8, no raw control characters, only JSON's escapes, and
/// \u escapes of surrogates only as whole pairs, so every string read is valid Unicode.</remarks>
internal ref struct JsonInput
{
    // Strings up to this many bytes are decoded on the stack (a string has at most as many chars as bytes).
    private const int STACK_CHARS = 512;
    // Ten digits hold every int; a longer run of digits (no leading zeros in JSON) is out of range.
    private const int MAX_INT_DIGITS = 10;

    private readonly ReadOnlySpan<byte> m_text;
    private int m_position;

    public JsonInput(ReadOnlySpan<byte> text) => m_text = text;

    /// <summary>Skips whitespace and takes <paramref name="punctuation"/>, or throws.</summary>
    public void Expect(char punctuation)
    {
        if (!TryTake(punctuation))
        {
            throw Error($"expected '{punctuation}'");
        }
    }

    /// <summary>Skips whitespace and takes <paramref name="punctuation"/> when it comes next.</summary>
    public bool TryTake(char punctuation)
    {
        SkipWhitespace();
        return TryTakeByte(punctuation);
    }

    /// <summary>Takes the member name <paramref name="name"/> and its colon, or throws.</summary>
    public void ExpectMember(string name)
    {
        int at = NextToken();
        if (ReadString() != name)
        {
            throw new InvalidDataException($"expected the member \"{name}\" at byte {at}");
        }
        Expect(':');
    }

    /// <summary>True when a string comes next (after whitespace).</summary>
    public bool AtString()
    {
        int at = NextToken();
        return at < m_text.Length && m_text[at] == '"';
    }

    /// <summary>Throws unless only whitespace is left.</summary>
    public void ExpectEnd()
    {
        if (NextToken() != m_text.Length)
        {
            throw Error("content after the end");
        }
    }

    public string ReadString()
    {
        if (!TryTake('"'))
        {
            throw Error("expected a string");
        }
        int start = m_position;
        bool escaped = false;
        while (true)
        {
            byte b = Peek("the string does not end");
            if (b == '"')
            {
                break;
            }
            if (b < 0x20)
            {
                throw Error("a control character in a string");
            }
            if (b == '\\')
            {
                escaped = true;
                m_position++;
                _ = Peek("the string does not end");
            }
            m_position++;
        }
        ReadOnlySpan<byte> raw = m_text[start..m_position];
        m_position++;
        return Decode(raw, escaped, start);
    }

    public int ReadInt()
    {
        int at = NextToken();
        ReadOnlySpan<byte> text = ReadNumber(out bool integral);
        ReadOnlySpan<byte> digits = text[0] == '-' ? text[1..] : text;
        if (!integral || digits.Length > MAX_INT_DIGITS)
        {
            throw new InvalidDataException($"{Ascii(text)} at byte {at} is not a 32-bit integer");
        }
        long value = 0;
        foreach (byte digit in digits)
        {
            value = (value * 10) + (digit - '0');
        }
        value = text[0] == '-' ? -value : value;
        return value is >= int.MinValue and <= int.MaxValue
            ? (int)value
            : throw new InvalidDataException($"{Ascii(text)} at byte {at} is not a 32-bit integer");
    }

    /// <summary>A number as the nearest float; one too large for a float is an infinity, as it always was.</summary>
    public float ReadFloat() =>
        float.Parse(ReadNumber(out _), NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture);

    // -? (0 | [1-9][0-9]*) (. [0-9]+)? ([eE] [+-]? [0-9]+)?
    private ReadOnlySpan<byte> ReadNumber(out bool integral)
    {
        int start = NextToken();
        _ = TryTakeByte('-');
        if (!TryTakeByte('0'))
        {
            RequireDigits();
        }
        integral = true;
        if (TryTakeByte('.'))
        {
            integral = false;
            RequireDigits();
        }
        if (TryTakeByte('e') || TryTakeByte('E'))
        {
            integral = false;
            _ = TryTakeByte('+') || TryTakeByte('-');
            RequireDigits();
        }
        return m_text[start..m_position];
    }

    private void RequireDigits()
    {
        int start = m_position;
        while (m_position < m_text.Length && char.IsAsciiDigit((char)m_text[m_position]))
        {
            m_position++;
        }
        if (m_position == start)
        {
            throw Error("expected a digit");
        }
    }

    private static string Decode(ReadOnlySpan<byte> raw, bool escaped, int at)
    {
        Span<char> chars = raw.Length <= STACK_CHARS ? stackalloc char[STACK_CHARS] : new char[raw.Length];
        int length = escaped ? Unescape(raw, chars, at) : Transcode(raw, chars, at);
        return new string(chars[..length]);
    }

    // The scanner has made sure that every backslash is followed by at least one byte.
    private static int Unescape(ReadOnlySpan<byte> raw, Span<char> chars, int at)
    {
        int length = 0;
        while (true)
        {
            int backslash = raw.IndexOf((byte)'\\');
            length += Transcode(backslash < 0 ? raw : raw[..backslash], chars[length..], at);
            if (backslash < 0)
            {
                return length;
            }
            raw = raw[(backslash + 1)..];
            length += UnescapeOne(ref raw, chars[length..], at);
        }
    }

    // Decodes the escape at the start of raw (just after its backslash) into chars; returns how many chars.
    private static int UnescapeOne(ref ReadOnlySpan<byte> raw, Span<char> chars, int at)
    {
        byte letter = raw[0];
        raw = raw[1..];
        chars[0] = letter switch
        {
            (byte)'"' or (byte)'\\' or (byte)'/' => (char)letter,
            (byte)'b' => '\b',
            (byte)'f' => '\f',
            (byte)'n' => '\n',
            (byte)'r' => '\r',
            (byte)'t' => '\t',
            (byte)'u' => CodeUnit(ref raw, at),
            _ => throw new InvalidDataException($"the string at byte {at} has the unknown escape \\{(char)letter}"),
        };
        if (char.IsLowSurrogate(chars[0]))
        {
            throw new InvalidDataException($"the string at byte {at} has half a surrogate pair");
        }
        if (!char.IsHighSurrogate(chars[0]))
        {
            return 1;
        }
        if (!raw.StartsWith("\\u"u8))
        {
            throw new InvalidDataException($"the string at byte {at} has half a surrogate pair");
        }
        raw = raw[2..];
        chars[1] = CodeUnit(ref raw, at);
        return char.IsLowSurrogate(chars[1])
            ? 2
            : throw new InvalidDataException($"the string at byte {at} has half a surrogate pair");
    }

    // The four hex digits of a \u escape.
    private static char CodeUnit(ref ReadOnlySpan<byte> raw, int at)
    {
        int value = 0;
        for (int i = 0; i < 4; i++)
        {
            int digit = i < raw.Length ? HexDigit(raw[i]) : -1;
            if (digit < 0)
            {
                throw new InvalidDataException($"the string at byte {at} has a \\u escape without four hex digits");
            }
            value = (value << 4) | digit;
        }
        raw = raw[4..];
        return (char)value;
    }

    private static int HexDigit(byte b) => b switch
    {
        >= (byte)'0' and <= (byte)'9' => b - '0',
        >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
        _ => -1,
    };

    private static int Transcode(ReadOnlySpan<byte> utf8, Span<char> chars, int at) =>
        Utf8.ToUtf16(utf8, chars, out _, out int written, replaceInvalidSequences: false) == OperationStatus.Done
            ? written
            : throw new InvalidDataException($"the string at byte {at} is not valid UTF-8");

    private static string Ascii(ReadOnlySpan<byte> text)
    {
        Span<char> chars = stackalloc char[Math.Min(text.Length, 40)];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = (char)text[i];
        }
        return new string(chars);
    }

    private bool TryTakeByte(char b)
    {
        if (m_position < m_text.Length && m_text[m_position] == b)
        {
            m_position++;
            return true;
        }
        return false;
    }

    private byte Peek(string endMessage) => m_position < m_text.Length ? m_text[m_position] : throw Error(endMessage);

    // Skips whitespace; returns where the next token starts.
    private int NextToken()
    {
        SkipWhitespace();
        return m_position;
    }

    private void SkipWhitespace()
    {
        while (m_position < m_text.Length && m_text[m_position] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
        {
            m_position++;
        }
    }

    private readonly InvalidDataException Error(string what) =>
        new(m_position < m_text.Length ? $"{what} at byte {m_position}" : $"{what}: the text ends at byte {m_position}");
}
