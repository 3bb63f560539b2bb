/*
 * Holds the expected contents of the stored fixture files, so that tests can compare file and
 * values in both directions. A test takes a name from Names, gets the file through Bytes and the
 * matching values through Values. The files are fixed, so a changed key or value here no longer
 * matches its file. TrickyStrings also serves on its own as test data.
 */
using Loom.Prefs;

namespace Loom.Tests.Prefs;

/// <summary>
/// The stores kept as files in Fixtures/. Each file was written by the store's first writer
/// (System.Text.Json's, before the file got a writer of its own) from the values listed here,
/// so these are files that players already have: they must keep loading to exactly these values.
/// </summary>
internal static class PrefsFixtures
{
    /// <summary>Texts that exercise every escaping rule, used as keys (with a number in front) and as values.</summary>
    public static readonly string[] TrickyStrings =
    [
        "",
        "plain ASCII: <tag> & 'apostrophe' `tick` /slash/ +plus",
        "quote \" and backslash \\ and both \\\"",
        "controls \u0000 \u0001 \b \t \n \f \r \u001b \u001f",
        "DEL \u007f, C1 \u0080 \u0085 \u009f",
        "spaces: no-break \u00a0, en \u2002, narrow \u202f, ideographic \u3000",
        "separators \u2028 \u2029, byte-order mark \ufeff",
        "format marks: soft hyphen \u00ad, zero width \u200b \u200d, right-to-left mark \u200f",
        "Latin é ü ß, Greek Ω, Cyrillic ключ, CJK 鍵, Hebrew שלום, Arabic مرحبا, Devanagari नमस्ते",
        "combining e\u0301, Hangul jamo \u1100\u1161, replacement \ufffd",
        "outside the BMP: 🧵🔑, flag 🇫🇷, family 👩‍👩‍👧, math 𝔸, CJK 𠀀",
        "private use \ue000 \uf8ff, unassigned \u0378, non-characters \ufdd0 \uffff",
        new string('x', 3000),
        string.Concat(Enumerable.Repeat("\"ü\\🧵\n", 400)),
    ];

    /// <summary>
    /// Each name is used twice: as a case in Values and, with ".json" added, as the file that Bytes
    /// reads. A new name needs both.
    /// </summary>
    public static readonly string[] Names = ["empty", "game", "strings", "numbers"];

    /// <summary>
    /// Builds a new dictionary on each call, so a test that changes one does not affect another. An
    /// unknown name throws instead of giving an empty store that might pass unnoticed.
    /// </summary>
    public static Dictionary<string, PrefsValue> Values(string name) => name switch
    {
        "empty" => [],
        "game" => Game(),
        "strings" => Strings(),
        "numbers" => Numbers(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such fixture"),
    };

    /// <summary>The fixture's bytes, copied beside the tests.</summary>
    public static byte[] Bytes(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Prefs", "Fixtures", name + ".json"));

    /// <summary>
    /// The keys are stored text and must stay letter for letter, odd spellings included. The coins
    /// value is too large for an int (the limit is 2147483647) and is held as a string.
    /// </summary>
    private static Dictionary<string, PrefsValue> Game() => new()
    {
        ["level"] = PrefsValue.OfInt(12),
        ["current_xp"] = PrefsValue.OfInt(340),
        ["Resource_coins"] = PrefsValue.OfString("12345678901"),
        ["bestScoreDetaulf"] = PrefsValue.OfInt(4200),
        ["music volume"] = PrefsValue.OfFloat(0.8f),
        ["player name"] = PrefsValue.OfString("Ada"),
    };

    private static Dictionary<string, PrefsValue> Strings()
    {
        var values = new Dictionary<string, PrefsValue>();
        for (int i = 0; i < TrickyStrings.Length; i++)
        {
            // The two-digit index comes before the text, so the first key is "00 " and the last
            // starts with "13 ". Reordering TrickyStrings or inserting into it would change these
            // keys, and they would no longer match the fixture file.
            values[$"{i:D2} {TrickyStrings[i]}"] = PrefsValue.OfString(TrickyStrings[i]);
        }
        return values;
    }

    /// <summary>
    /// The values sit at the edges of each type. 16,777,216 is 2^24, the end of the range where a
    /// float holds every whole number; 123,456,789 is beyond it and is held as 123456792. The
    /// largest subnormal and the smallest normal are neighbouring floats.
    /// </summary>
    private static Dictionary<string, PrefsValue> Numbers() => new()
    {
        ["int zero"] = PrefsValue.OfInt(0),
        ["int minus one"] = PrefsValue.OfInt(-1),
        ["int million"] = PrefsValue.OfInt(1_000_000),
        ["int max"] = PrefsValue.OfInt(int.MaxValue),
        ["int min"] = PrefsValue.OfInt(int.MinValue),
        ["float zero"] = PrefsValue.OfFloat(0f),
        ["float negative zero"] = PrefsValue.OfFloat(-0f),
        ["float tenth"] = PrefsValue.OfFloat(0.1f),
        ["float third"] = PrefsValue.OfFloat(1f / 3f),
        ["float pi"] = PrefsValue.OfFloat(MathF.PI),
        ["float minus two and a half"] = PrefsValue.OfFloat(-2.5f),
        ["float hundred"] = PrefsValue.OfFloat(100f),
        ["float ten million"] = PrefsValue.OfFloat(1e7f),
        ["float 2^24"] = PrefsValue.OfFloat(16_777_216f),
        ["float 123456789"] = PrefsValue.OfFloat(123_456_789f),
        ["float 1.5e10"] = PrefsValue.OfFloat(1.5e10f),
        ["float 1e-5"] = PrefsValue.OfFloat(1e-5f),
        ["float epsilon"] = PrefsValue.OfFloat(float.Epsilon),
        ["float largest subnormal"] = PrefsValue.OfFloat(1.1754942E-38f),
        ["float smallest normal"] = PrefsValue.OfFloat(1.17549435E-38f),
        ["float max"] = PrefsValue.OfFloat(float.MaxValue),
        ["float min"] = PrefsValue.OfFloat(float.MinValue),
        ["float nan"] = PrefsValue.OfFloat(float.NaN),
        ["float infinity"] = PrefsValue.OfFloat(float.PositiveInfinity),
        ["float negative infinity"] = PrefsValue.OfFloat(float.NegativeInfinity),
    };
}
