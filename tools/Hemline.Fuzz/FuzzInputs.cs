using System.Text;
using CsCheck;

namespace Hemline.Fuzz;

/// <summary>
/// Input generators shared by the readers' fuzz targets: a reader's own good documents, the same
/// with a few fuzzer's edits, and documents made up of JSON's tokens and the awkward ones around them.
/// </summary>
public static class FuzzInputs
{
    /// <summary>A first byte of this value makes the rest raw UTF-16 for a text reader, so that
    /// unpaired surrogates, which UTF-8 cannot carry, reach it too.</summary>
    public const byte UTF16_MARK = 0xFE;

    private static readonly string[] s_tokenTexts =
    [
        "{", "}", "[", "]", ",", ":", "\"", "\\", " ", "\n", "\"a\":", "\"key\"", "\"value\"", "\"kind\"",
        "null", "true", "false", "nul", "tru", "-", "+", ".", "e", "E", "0", "1", "-0", "00", "7.5", "1e5", "1E+20",
        "1e999", "1.0e999", "-1.0e999", "2147483647", "2147483648", "-2147483648", "-2147483649",
        "9223372036854775807", "9223372036854775808", "99999999999999999999999", "0.1", "1e-50",
        "\\u", "\\u00", "\\u00e9", "\\ud83d\\ude00", "\\ud800", "\\udc00", "\\ud800\\u0041", "\\uzzzz", "\\n", "\\\"", "\\/",
        "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "\"int\"", "\"float\"", "\"string\"",
        "\"compressed\":true", "\"compressed\":false", "\"data\":", "\"data\":\"H4sIAAAAAAAA\"", "\"version\":\"0.0.1.0\"",
        "\"format\": 1", "\"entries\": [", "\"crc32\": \"00000000\"",
        "\"needleSpeed\": 1", "\"steeringGain\": 4", "\"levels\": [", "\"garment\": \"cap\"", "\"startRotation\": 0",
        "\"points\": [[0, 0], [1, 1]]", "[0, 0]", "[1e60, 0]",
        "\u00e9", "\U0001F600", "\u0000", "\u001b[31m", "\u007f", "\u2028",
        new string('[', 300), string.Concat(Enumerable.Repeat("{\"a\":", 300)), new string('9', 400), new string('x', 2000),
    ];

    private static readonly byte[][] s_tokens =
    [
        .. s_tokenTexts.Select(Encoding.UTF8.GetBytes),
        [0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xE2, 0x82], [0xF4, 0x90, 0x80, 0x80], [0xEF, 0xBB, 0xBF],
    ];

    /// <summary>The tokens that edits insert and made-up documents are built of.</summary>
    public static IReadOnlyList<byte[]> Tokens => s_tokens;

    /// <summary>Good documents as they are, the same with one to eight edits, and made-up ones.</summary>
    public static Gen<byte[]> Around(IReadOnlyList<byte[]> seeds)
    {
        Gen<byte[]> seed = Gen.OneOf(seeds.ToArray());
        return Gen.Frequency(
            (1, seed),
            (6, Mutated(seed)),
            (3, Soup()));
    }

    /// <summary>The seed with one to eight edits.</summary>
    public static Gen<byte[]> Mutated(Gen<byte[]> seed) =>
        Gen.Select(seed, Edits(), (bytes, edits) => edits.Aggregate(bytes, (current, edit) => edit.Apply(current, s_tokens)));

    /// <summary>Up to sixty-four tokens and random bytes in a row.</summary>
    public static Gen<byte[]> Soup() =>
        Gen.Frequency((8, Gen.OneOf(s_tokens)), (1, Gen.Byte.Array[1, 4])).Array[0, 64].Select(parts => parts.SelectMany(p => p).ToArray());

    /// <summary>The text a text reader is given for the bytes: UTF-8, or raw UTF-16 after <see cref="UTF16_MARK"/>.</summary>
    public static string Text(byte[] bytes)
    {
        if (bytes.Length == 0 || bytes[0] != UTF16_MARK)
        {
            return Encoding.UTF8.GetString(bytes);
        }
        char[] chars = new char[(bytes.Length - 1) / 2];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = (char)(bytes[1 + (2 * i)] | (bytes[2 + (2 * i)] << 8));
        }
        return new string(chars);
    }

    /// <summary>The text as raw UTF-16 bytes behind <see cref="UTF16_MARK"/>.</summary>
    public static byte[] Utf16(string text)
    {
        byte[] bytes = new byte[1 + (2 * text.Length)];
        bytes[0] = UTF16_MARK;
        for (int i = 0; i < text.Length; i++)
        {
            bytes[1 + (2 * i)] = (byte)text[i];
            bytes[2 + (2 * i)] = (byte)(text[i] >> 8);
        }
        return bytes;
    }

    private static Gen<Mutation[]> Edits() =>
        Gen.Select(Gen.Int[0, Mutation.KINDS - 1], Gen.Int, Gen.Int, (kind, position, value) => new Mutation(kind, position, value)).Array[1, 8];
}
