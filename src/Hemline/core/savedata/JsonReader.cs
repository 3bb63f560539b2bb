/*
 * Turns JSON text into hash tables, array lists, strings, boxed numbers, booleans and null by
 * recursive descent. ReadValue picks a method by the next token, and ReadObject and ReadArray call
 * back into it for what they contain. The methods share m_index: LookAhead moves it past
 * whitespace only, while NextToken and the string and number readers move it past what they take.
 * Failure travels in the success flag, which the container loops check after each value, because a
 * returned null may also be a valid JSON null. JsonSerializer.JsonDecode makes a reader per text
 * and calls ReadValue once, so trailing text is not looked at.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace LorvexCore.Utils;

/// <summary>
/// Reads one JSON value from text with a running index. Commas between members and
/// elements are optional; any malformed token ends the read with failure.
/// </summary>
/// <remarks>
/// Objects and arrays nest at most <see cref="JsonSerializer.MAX_DEPTH"/> deep, so no text can
/// exhaust the stack; a number too large for a float (1.0e999) fails rather than reading as an
/// infinity, which no JSON writer could write back.
/// </remarks>
internal ref struct JsonReader
{
    private const string NUMBER_CHARS = "0123456789+-.eE";
    /// <summary>
    /// Nine characters can't overflow an int, whose largest value, 2147483647, has ten digits;
    /// longer texts are parsed as a long first.
    /// </summary>
    private const int INT_DIGITS_MAX = 9;

    private readonly ReadOnlySpan<char> m_json;
    /// <summary>
    /// Position of the next unread character, never beyond the text's length. The struct changes as
    /// it reads, so a copy of it would go on from a position of its own.
    /// </summary>
    private int m_index;
    private int m_depth;

    public JsonReader(ReadOnlySpan<char> json)
    {
        m_json = json;
        m_index = 0;
        m_depth = 0;
    }

    public object? ReadValue(ref bool success)
    {
        switch (LookAhead())
        {
            case JsonToken.String:
                return ReadString(ref success);
            case JsonToken.Number:
                return ReadNumber(ref success);
            case JsonToken.CurlyOpen or JsonToken.SquaredOpen:
                return ReadContainer(ref success);
            case JsonToken.True:
                NextToken();
                return true;
            case JsonToken.False:
                NextToken();
                return false;
            case JsonToken.Null:
                NextToken();
                return null;
            // A closing bracket, a comma or a colon where a value should start lands here, as do
            // the end of the text and an unknown character.
            default:
                success = false;
                return null;
        }
    }

    private object? ReadContainer(ref bool success)
    {
        // m_depth counts the containers already open: the outermost one enters at 0, so 256 levels
        // are read and the 257th fails before its bracket is consumed.
        if (m_depth == JsonSerializer.MAX_DEPTH)
        {
            success = false;
            return null;
        }
        m_depth++;
        object? container = LookAhead() == JsonToken.CurlyOpen ? ReadObject(ref success) : ReadArray(ref success);
        m_depth--;
        return container;
    }

    private Hashtable? ReadObject(ref bool success)
    {
        Hashtable table = new();
        NextToken();
        while (true)
        {
            JsonToken token = LookAhead();
            // None stands for both the end of the text and a character that starts no token.
            // Without this exit an unclosed object could not end.
            if (token == JsonToken.None)
            {
                success = false;
                return null;
            }
            if (token == JsonToken.Comma)
            {
                NextToken();
                continue;
            }
            if (token == JsonToken.CurlyClose)
            {
                NextToken();
                return table;
            }
            if (token != JsonToken.String)
            {
                success = false;
                return null;
            }
            string? name = ReadString(ref success);
            // The name must be checked before the colon, since a failed string leaves the index
            // somewhere inside the text. NextToken also consumes the colon, so ReadValue starts at
            // the value.
            if (!success || NextToken() != JsonToken.Colon)
            {
                success = false;
                return null;
            }
            object? value = ReadValue(ref success);
            if (!success)
            {
                return null;
            }
            // The indexer replaces where Add would throw: {"a":1, "a":2} gives 2 for "a". A JSON
            // null is kept as a member whose value is null.
            table[name!] = value;
        }
    }

    private ArrayList? ReadArray(ref bool success)
    {
        ArrayList list = [];
        NextToken();
        while (true)
        {
            JsonToken token = LookAhead();
            if (token == JsonToken.None)
            {
                success = false;
                return null;
            }
            if (token == JsonToken.Comma)
            {
                NextToken();
                continue;
            }
            if (token == JsonToken.SquaredClose)
            {
                NextToken();
                return list;
            }
            // Nothing is demanded between elements, so [1 2] and [1,,2] both give two elements. A
            // stray '}' or ':' reaches ReadValue and fails there.
            object? value = ReadValue(ref success);
            if (!success)
            {
                return null;
            }
            list.Add(value);
        }
    }

    /// <summary>
    /// Callers must have seen a String token first, because the opening quote is stepped over
    /// without a check.
    /// </summary>
    private string? ReadString(ref bool success)
    {
        SkipWhitespace();
        m_index++;
        int start = m_index;
        // Most stored strings carry no escapes: take them straight from the text.
        int end = m_json[start..].IndexOfAny('"', '\\');
        if (end >= 0 && m_json[start + end] == '"')
        {
            m_index = start + end + 1;
            return new string(m_json.Slice(start, end));
        }
        return ReadEscapedString(start, ref success);
    }

    /// <summary>
    /// Starts again from the first character after the quote, for strings with a backslash before
    /// their closing quote and for those that never close. The latter run to the end of the text
    /// and fail, and the part already built is dropped.
    /// </summary>
    private string? ReadEscapedString(int start, ref bool success)
    {
        StringBuilder builder = new();
        m_index = start;
        while (m_index < m_json.Length)
        {
            char c = m_json[m_index++];
            if (c == '"')
            {
                return builder.ToString();
            }
            if (c != '\\')
            {
                builder.Append(c);
                continue;
            }
            // A backslash as the last character has nothing after it to read; the length test must
            // come first, as ReadEscape indexes the text without one.
            if (m_index == m_json.Length || !ReadEscape(builder))
            {
                break;
            }
        }
        success = false;
        return null;
    }

    // Reads the character after a backslash; false when the escape makes the string invalid.
    private bool ReadEscape(StringBuilder builder)
    {
        char c = m_json[m_index++];
        switch (c)
        {
            case '"' or '\\' or '/':
                builder.Append(c);
                return true;
            case 'b':
                builder.Append('\b');
                return true;
            case 'f':
                builder.Append('\f');
                return true;
            case 'n':
                builder.Append('\n');
                return true;
            case 'r':
                builder.Append('\r');
                return true;
            case 't':
                builder.Append('\t');
                return true;
            case 'u':
                return ReadUnicodeEscape(builder);
            default:
                return true;
        }
    }

    private bool ReadUnicodeEscape(StringBuilder builder)
    {
        if (!TryReadHex(m_index, out char code))
        {
            return false;
        }
        m_index += 4;
        builder.Append(code);
        // A high surrogate pairs with the escape right after it into one character.
        if (char.IsHighSurrogate(code) && m_index + 1 < m_json.Length
            && m_json[m_index] == '\\' && m_json[m_index + 1] == 'u')
        {
            if (!TryReadHex(m_index + 2, out char low))
            {
                return false;
            }
            m_index += 6;
            builder.Append(low);
        }
        return true;
    }

    /// <summary>
    /// Needs four hex digits from the given position and leaves m_index alone; the caller advances
    /// it on success. For 00e9 the value goes 0, 0, 14 and then (14 &lt;&lt; 4) | 9 = 233, which is
    /// 'é'.
    /// </summary>
    private readonly bool TryReadHex(int at, out char code)
    {
        code = '\0';
        if (at + 4 > m_json.Length)
        {
            return false;
        }
        int value = 0;
        for (int i = at; i < at + 4; i++)
        {
            int digit = HexValue(m_json[i]);
            if (digit < 0)
            {
                return false;
            }
            value = (value << 4) | digit;
        }
        code = (char)value;
        return true;
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private object? ReadNumber(ref bool success)
    {
        SkipWhitespace();
        int start = m_index;
        // Takes the whole run of number characters without judging their order; a run such as 1-2
        // is rejected as one text by the parse below.
        while (m_index < m_json.Length && NUMBER_CHARS.Contains(m_json[m_index]))
        {
            m_index++;
        }
        ReadOnlySpan<char> text = m_json[start..m_index];
        object? number = ParseNumber(text);
        success = number != null;
        return number;
    }

    /// <summary>
    /// The decimal point alone selects a float, so 1.5 is a float, while 1e5 goes to the integer
    /// parse, which refuses the exponent. Without a point, 2147483648 gives a long and 0000000005
    /// an int. Null means failure.
    /// </summary>
    private static object? ParseNumber(ReadOnlySpan<char> text)
    {
        CultureInfo invariant = CultureInfo.InvariantCulture;
        if (text.Contains('.'))
        {
            return float.TryParse(text, NumberStyles.Float, invariant, out float single) && float.IsFinite(single) ? single : null;
        }
        if (text.Length <= INT_DIGITS_MAX)
        {
            return int.TryParse(text, NumberStyles.Integer, invariant, out int small) ? small : null;
        }
        if (!long.TryParse(text, NumberStyles.Integer, invariant, out long large))
        {
            return null;
        }
        // Whatever its length (leading zeros, int.MinValue), a number that fits an int is one, so
        // that what the writer writes of it reads back as the same kind.
        return large is >= int.MinValue and <= int.MaxValue ? (int)large : (object)large;
    }

    /// <summary>
    /// Consumes one token and returns its kind. For a string or number it would pass only the first
    /// character, so those are read through ReadString and ReadNumber.
    /// </summary>
    private JsonToken NextToken()
    {
        JsonToken token = LookAhead();
        m_index += TokenLength(token);
        return token;
    }

    /// <summary>
    /// None has length 0, which keeps the index inside the text when the end has been reached.
    /// </summary>
    private static int TokenLength(JsonToken token) => token switch
    {
        JsonToken.None => 0,
        JsonToken.True or JsonToken.Null => 4,
        JsonToken.False => 5,
        _ => 1,
    };

    // Classifies the next token without consuming it (whitespace before it is consumed).
    private JsonToken LookAhead()
    {
        SkipWhitespace();
        if (m_index == m_json.Length)
        {
            return JsonToken.None;
        }
        char c = m_json[m_index];
        switch (c)
        {
            case '{':
                return JsonToken.CurlyOpen;
            case '}':
                return JsonToken.CurlyClose;
            case '[':
                return JsonToken.SquaredOpen;
            case ']':
                return JsonToken.SquaredClose;
            case ',':
                return JsonToken.Comma;
            case '"':
                return JsonToken.String;
            case ':':
                return JsonToken.Colon;
            case '-' or (>= '0' and <= '9'):
                return JsonToken.Number;
            default:
                return LookAheadWord();
        }
    }

    /// <summary>
    /// Compares exact lower-case prefixes, so True is no token. What follows the word is left to
    /// the next look: [truex] fails at the x.
    /// </summary>
    private readonly JsonToken LookAheadWord()
    {
        ReadOnlySpan<char> rest = m_json[m_index..];
        if (rest.StartsWith("false"))
        {
            return JsonToken.False;
        }
        if (rest.StartsWith("true"))
        {
            return JsonToken.True;
        }
        return rest.StartsWith("null") ? JsonToken.Null : JsonToken.None;
    }

    private void SkipWhitespace()
    {
        while (m_index < m_json.Length && m_json[m_index] is ' ' or '\t' or '\n' or '\r')
        {
            m_index++;
        }
    }
}
