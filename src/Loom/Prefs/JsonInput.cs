using System.Globalization;

namespace Loom.Prefs;

/// <summary>
/// Reads JSON text forward, token by token, for a caller that knows the shape it expects:
/// punctuation, member names, strings, integers and floats. Anything else, or anything that is
/// not strict JSON (RFC 8259), is an <see cref="InvalidDataException"/> that gives the byte offset.
/// </summary>
/// <remarks>
/// Strings are strict too: valid UTF-8, no raw control characters, only JSON's escapes, and \u
/// escapes of surrogates only as whole pairs, so every string read is valid Unicode.
/// This runs once, when the game starts, where compiling it costs more than running it: the
/// messages of errors are built in helpers, so the methods that run stay small, and it keeps off
/// the runtime's vectorised span and text helpers, whose first use costs milliseconds.
/// </remarks>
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
            throw Expected(punctuation, m_position);
        }
    }

    /// <summary>Skips whitespace and takes <paramref name="punctuation"/> when it comes next.</summary>
    public bool TryTake(char punctuation)
    {
        _ = SkipWhitespace();
        return TryTakeByte(punctuation);
    }

    /// <summary>Takes the member name <paramref name="name"/> and its colon, or throws.</summary>
    public void ExpectMember(string name)
    {
        int at = SkipWhitespace();
        if (ReadString() != name)
        {
            throw ExpectedMember(name, at);
        }
        Expect(':');
    }

    /// <summary>True when a string comes next (after whitespace).</summary>
    public bool AtString()
    {
        int at = SkipWhitespace();
        return at < m_text.Length && m_text[at] == '"';
    }

    /// <summary>Throws unless only whitespace is left.</summary>
    public void ExpectEnd()
    {
        if (SkipWhitespace() != m_text.Length)
        {
            throw Damage("content after the end", m_position);
        }
    }

    public string ReadString()
    {
        if (!TryTake('"'))
        {
            throw Damage("expected a string", m_position);
        }
        int start = m_position;
        bool escaped = false;
        while (true)
        {
            if (m_position >= m_text.Length)
            {
                throw Damage("a string that does not end", start - 1);
            }
            byte b = m_text[m_position];
            if (b == '"')
            {
                break;
            }
            if (b < 0x20)
            {
                throw Damage("a control character in a string", m_position);
            }
            // The byte after a backslash is never the end of the string; Unescape checks what it is.
            if (b == '\\')
            {
                escaped = true;
                m_position++;
            }
            m_position++;
        }
        ReadOnlySpan<byte> raw = m_text[start..m_position];
        m_position++;
        return Decode(raw, escaped, start - 1);
    }

    public int ReadInt()
    {
        int at = SkipWhitespace();
        ReadOnlySpan<byte> text = ReadNumber(out bool integral);
        ReadOnlySpan<byte> digits = text[0] == '-' ? text[1..] : text;
        if (!integral || digits.Length > MAX_INT_DIGITS)
        {
            throw NotAnInt(text, at);
        }
        long value = 0;
        foreach (byte digit in digits)
        {
            value = (value * 10) + (digit - '0');
        }
        value = text[0] == '-' ? -value : value;
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : throw NotAnInt(text, at);
    }

    /// <summary>A number as the nearest float; one too large for a float is an infinity, as it always was.</summary>
    public float ReadFloat()
    {
        ReadOnlySpan<byte> text = ReadNumber(out _);
        // The text is ASCII; the runtime parses it faster from chars on a cold start than from bytes.
        char[] chars = new char[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            chars[i] = (char)text[i];
        }
        return float.Parse(chars, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture);
    }

    // -? (0 | [1-9][0-9]*) (. [0-9]+)? ([eE] [+-]? [0-9]+)?
    private ReadOnlySpan<byte> ReadNumber(out bool integral)
    {
        int start = SkipWhitespace();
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
            throw Damage("expected a digit", m_position);
        }
    }

    private static string Decode(ReadOnlySpan<byte> raw, bool escaped, int at)
    {
        Span<char> chars = raw.Length <= STACK_CHARS ? stackalloc char[STACK_CHARS] : new char[raw.Length];
        int length = escaped ? Unescape(raw, chars, at) : Utf8Text.Decode(raw, chars);
        return length >= 0 ? new string(chars[..length]) : throw Damage("a string that is not valid UTF-8", at);
    }

    // Returns the chars written, or -1 when a run between escapes is not valid UTF-8.
    // The scanner has made sure that every backslash is followed by at least one byte.
    private static int Unescape(ReadOnlySpan<byte> raw, Span<char> chars, int at)
    {
        int length = 0;
        while (true)
        {
            int backslash = 0;
            while (backslash < raw.Length && raw[backslash] != '\\')
            {
                backslash++;
            }
            int run = Utf8Text.Decode(raw[..backslash], chars[length..]);
            if (run < 0)
            {
                return -1;
            }
            length += run;
            if (backslash == raw.Length)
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
            _ => throw Damage("an escape JSON does not have in the string", at),
        };
        if (!char.IsSurrogate(chars[0]))
        {
            return 1;
        }
        if (char.IsLowSurrogate(chars[0]) || raw.Length < 2 || raw[0] != '\\' || raw[1] != 'u')
        {
            throw Damage("half a surrogate pair in the string", at);
        }
        raw = raw[2..];
        chars[1] = CodeUnit(ref raw, at);
        return char.IsLowSurrogate(chars[1]) ? 2 : throw Damage("half a surrogate pair in the string", at);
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
                throw Damage("a \\u escape without four hex digits in the string", at);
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

    private bool TryTakeByte(char b)
    {
        if (m_position < m_text.Length && m_text[m_position] == b)
        {
            m_position++;
            return true;
        }
        return false;
    }

    // Returns where the next token starts.
    private int SkipWhitespace()
    {
        while (m_position < m_text.Length && m_text[m_position] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
        {
            m_position++;
        }
        return m_position;
    }

    private static InvalidDataException Damage(string what, int at) => new($"{what} at byte {at}");

    private static InvalidDataException Expected(char punctuation, int at) => Damage($"expected '{punctuation}'", at);

    private static InvalidDataException ExpectedMember(string name, int at) => Damage($"expected the member \"{name}\"", at);

    private static InvalidDataException NotAnInt(ReadOnlySpan<byte> text, int at)
    {
        char[] chars = new char[Math.Min(text.Length, 40)];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = (char)text[i];
        }
        return Damage($"the number {new string(chars)}, which is not a 32-bit integer,", at);
    }
}
