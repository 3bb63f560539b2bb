namespace Loom.Prefs;

/// <summary>UTF-8 to UTF-16 and back, one character at a time.</summary>
/// <remarks>
/// The runtime's converters (<c>Encoding.UTF8</c>, <c>System.Text.Unicode.Utf8</c>) are vectorised,
/// and their first use in a process costs 1.5–4 ms of start-up each; the store's few kilobytes,
/// read once when the game starts, convert faster one character at a time than that.
/// </remarks>
internal static class Utf8Text
{
    /// <summary>The most bytes one UTF-16 char can take in UTF-8 (a pair of surrogates takes four for two chars).</summary>
    public const int MAX_BYTES_PER_CHAR = 3;

    private const char REPLACEMENT = '\uFFFD';

    /// <summary>
    /// Decodes strict UTF-8 (no overlong forms, no surrogates, nothing past U+10FFFF) into
    /// <paramref name="chars"/>, which has room for one char per byte; returns the chars written,
    /// or -1 when the bytes are not valid UTF-8.
    /// </summary>
    public static int Decode(ReadOnlySpan<byte> utf8, Span<char> chars)
    {
        int length = 0;
        int i = 0;
        while (i < utf8.Length)
        {
            int size = DecodeOne(utf8[i..], out int codePoint);
            if (size < 0)
            {
                return -1;
            }
            i += size;
            if (codePoint < 0x10000)
            {
                chars[length++] = (char)codePoint;
                continue;
            }
            chars[length++] = (char)(0xD800 + ((codePoint - 0x10000) >> 10));
            chars[length++] = (char)(0xDC00 + ((codePoint - 0x10000) & 0x3FF));
        }
        return length;
    }

    /// <summary>
    /// Encodes <paramref name="chars"/> into <paramref name="utf8"/>, which has room for
    /// <see cref="MAX_BYTES_PER_CHAR"/> bytes per char; returns the bytes written. A lone
    /// surrogate becomes U+FFFD, as the runtime's encoder makes it.
    /// </summary>
    public static int Encode(ReadOnlySpan<char> chars, Span<byte> utf8)
    {
        int length = 0;
        for (int i = 0; i < chars.Length; i++)
        {
            int codePoint = chars[i];
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
            {
                codePoint = char.ConvertToUtf32(chars[i], chars[i + 1]);
                i++;
            }
            else if (char.IsSurrogate(chars[i]))
            {
                codePoint = REPLACEMENT;
            }
            length += EncodeOne(codePoint, utf8[length..]);
        }
        return length;
    }

    // The code point at the start of utf8 and its length in bytes, or -1 when it is not valid UTF-8.
    private static int DecodeOne(ReadOnlySpan<byte> utf8, out int codePoint)
    {
        byte lead = utf8[0];
        codePoint = lead;
        int size = lead switch
        {
            < 0x80 => 1,
            < 0xC0 => -1,
            < 0xE0 => 2,
            < 0xF0 => 3,
            < 0xF8 => 4,
            _ => -1,
        };
        if (size <= 1)
        {
            return size;
        }
        if (size > utf8.Length)
        {
            return -1;
        }
        codePoint = lead & (0x7F >> size);
        for (int k = 1; k < size; k++)
        {
            if ((utf8[k] & 0xC0) != 0x80)
            {
                return -1;
            }
            codePoint = (codePoint << 6) | (utf8[k] & 0x3F);
        }
        int smallest = size == 2 ? 0x80 : size == 3 ? 0x800 : 0x10000;
        bool valid = codePoint >= smallest && codePoint <= 0x10FFFF && (codePoint < 0xD800 || codePoint > 0xDFFF);
        return valid ? size : -1;
    }

    private static int EncodeOne(int codePoint, Span<byte> utf8)
    {
        if (codePoint < 0x80)
        {
            utf8[0] = (byte)codePoint;
            return 1;
        }
        int size = codePoint < 0x800 ? 2 : codePoint < 0x10000 ? 3 : 4;
        for (int k = size - 1; k > 0; k--)
        {
            utf8[k] = (byte)(0x80 | (codePoint & 0x3F));
            codePoint >>= 6;
        }
        utf8[0] = (byte)((size == 2 ? 0xC0 : size == 3 ? 0xE0 : 0xF0) | codePoint);
        return size;
    }
}
