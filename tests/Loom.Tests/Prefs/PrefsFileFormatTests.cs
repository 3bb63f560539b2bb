/*
 * Pins down the format of the preferences file, in both directions. Fixture files and spelling
 * tables hold the writer to exact text, so that files already on players' disks stay readable and
 * unchanged in form. Other tests give PrefsFileReader text made by hand: valid JSON the writer
 * would not produce must read to the right value, and anything else must be refused as
 * InvalidDataException. StoreText gives those files a fitting checksum, so a refusal comes from
 * the text itself.
 */
using System.Text;
using Loom.Prefs;

namespace Loom.Tests.Prefs;

public sealed class PrefsFileFormatTests : IDisposable
{
    private readonly TempFolder m_folder = new();
    private readonly WarningSink m_warnings = new();

    public void Dispose() => m_folder.Dispose();

    private string StorePath => m_folder.File("prefs.json");

    public static TheoryData<string> FixtureNames() => new(PrefsFixtures.Names);

    [Theory]
    [MemberData(nameof(FixtureNames))]
    public void A_file_from_the_first_writer_opens_to_its_values(string fixture)
    {
        // The fixture takes the place of a store's own file, so it goes through the full opening
        // path and not the reader alone.
        File.WriteAllBytes(StorePath, PrefsFixtures.Bytes(fixture));

        var store = new PrefsStore(m_folder.Path, m_warnings.Add);

        foreach ((string key, PrefsValue value) in PrefsFixtures.Values(fixture))
        {
            AssertHolds(store, key, value);
        }
        Assert.Empty(m_warnings.Lines);
    }

    [Theory]
    [MemberData(nameof(FixtureNames))]
    public void The_writer_writes_what_the_first_writer_wrote_byte_for_byte(string fixture)
    {
        byte[] written = PrefsFile.Write(PrefsFixtures.Values(fixture));

        // Comparing as text first gives a readable difference when it fails. The byte comparison
        // after it is the strict one, since decoding can turn different invalid bytes into the
        // same replacement character.
        Assert.Equal(Encoding.UTF8.GetString(PrefsFixtures.Bytes(fixture)), Encoding.UTF8.GetString(written));
        Assert.Equal(PrefsFixtures.Bytes(fixture), written);
    }

    public static TheoryData<string> TrickyStrings() => new(PrefsFixtures.TrickyStrings);

    [Theory]
    [MemberData(nameof(TrickyStrings))]
    public void A_tricky_string_goes_through_the_file_as_key_and_as_value(string text)
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        store.SetString(text, text);
        // The second entry puts the text after other characters, and gives the empty string a
        // longer neighbour: its keys are "" and "after ".
        store.SetString("after " + text, "and " + text);
        store.Save();

        var reopened = new PrefsStore(m_folder.Path, m_warnings.Add);

        // The explicit default matters for the empty string, where a missing key would otherwise
        // give the same "" as a stored one.
        Assert.Equal(text, reopened.GetString(text, "<missing>"));
        Assert.Equal("and " + text, reopened.GetString("after " + text, "<missing>"));
        Assert.Empty(m_warnings.Lines);
    }

    // How the file spells a string: JSON's own escapes, invisible and unassigned characters as
    // \u escapes, everything outside the BMP as a pair of them, the rest as it is.
    public static TheoryData<string, string> StringSpellings() => new()
    {
        { "é ß ключ 鍵 שלום", "é ß ключ 鍵 שלום" },
        { "\"\\", "\\\"\\\\" },
        { "/<>&'`+", "/<>&'`+" },
        { "\b\t\n\f\r", "\\b\\t\\n\\f\\r" },
        { "\u0000\u001f\u007f\u0085\u009f", "\\u0000\\u001F\\u007F\\u0085\\u009F" },
        { " \u00a0\u2002\u3000", " \\u00A0\\u2002\\u3000" },
        { "\u2028\u2029\ufeff", "\\u2028\\u2029\\uFEFF" },
        { "\u00ad\u200b\u200f\u0301", "\u00ad\u200b\u200f\u0301" },
        { "🧵", "\\uD83E\\uDDF5" },
        { "\ue000\u0378\uffff", "\\uE000\\u0378\\uFFFF" },
    };

    /// <summary>
    /// Not all invisible characters are escaped: the soft hyphen, the zero width space, the
    /// right-to-left mark and the combining accent in the table are written as they are.
    /// </summary>
    [Theory]
    [MemberData(nameof(StringSpellings))]
    public void A_string_is_spelled_as_the_first_writer_spelled_it(string text, string spelling)
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        store.SetString(text, text);
        store.Save();

        string file = File.ReadAllText(StorePath);
        // The punctuation is part of the check: a comma follows the key, and a line break follows
        // the value because it comes last in its entry.
        Assert.Contains($"\"key\": \"{spelling}\",", file);
        Assert.Contains($"\"value\": \"{spelling}\"\n", file);
    }

    /// <summary>
    /// Floats are written as the shortest text that reads back to the same bits. 16,777,217 needs
    /// 25 bits and a float holds 24, so it is already 16777216 before it is written. NaN and the
    /// infinities are quoted because JSON has no number for them.
    /// </summary>
    public static TheoryData<string, object, string> NumberSpellings() => new()
    {
        { "int", 0, "0" },
        { "int", -1, "-1" },
        { "int", int.MaxValue, "2147483647" },
        { "int", int.MinValue, "-2147483648" },
        { "float", 0f, "0" },
        { "float", -0f, "-0" },
        { "float", 0.1f, "0.1" },
        { "float", 1f / 3f, "0.33333334" },
        { "float", 16_777_217f, "16777216" },
        { "float", 123_456_789f, "123456790" },
        { "float", 1.5e10f, "1.5E+10" },
        { "float", 1e-5f, "1E-05" },
        { "float", float.Epsilon, "1E-45" },
        { "float", 1.1754942E-38f, "1.1754942E-38" },
        { "float", float.MaxValue, "3.4028235E+38" },
        { "float", float.MinValue, "-3.4028235E+38" },
        { "float", float.NaN, "\"NaN\"" },
        { "float", float.PositiveInfinity, "\"Infinity\"" },
        { "float", float.NegativeInfinity, "\"-Infinity\"" },
    };

    [Theory]
    [MemberData(nameof(NumberSpellings))]
    public void A_number_is_spelled_as_before_and_reads_back_to_the_same_bits(string kind, object number, string spelling)
    {
        var store = new PrefsStore(m_folder.Path, m_warnings.Add);
        // The boxed type chooses the kind. A boxed number can only be cast to its exact type, so a
        // row holding a double would throw here.
        PrefsValue value = number is int i ? PrefsValue.OfInt(i) : PrefsValue.OfFloat((float)number);
        Set(store, "n", value);
        store.Save();

        Assert.Contains($"\"kind\": \"{kind}\",\n      \"value\": {spelling}\n", File.ReadAllText(StorePath));
        // AssertHolds compares floats by their bits, so -0 that came back as 0 would fail.
        AssertHolds(new PrefsStore(m_folder.Path, m_warnings.Add), "n", value);
        Assert.Empty(m_warnings.Lines);
    }

    // Values spelled in ways the writer never uses but JSON allows, as a person editing the file might.
    public static TheoryData<string, string, string> OtherSpellings() => new()
    {
        { "\"\\u00e9\\u00C9\"", "string", "éÉ" },
        { "\"\\/\"", "string", "/" },
        { "\"🧵\"", "string", "🧵" },
        { "\"\\ud83e\\udDF5\"", "string", "🧵" },
        { "\"\u007f\u0085\u00a0\"", "string", "\u007f\u0085\u00a0" },
        { "-0", "int", "0" },
        { "3.0", "float", "3" },
        { "1e2", "float", "100" },
        { "1E+2", "float", "100" },
        { "25e-1", "float", "2.5" },
        { "0.100000001", "float", "0.1" },
        { "0.000000000000000000000000000000000000000000001401298464324817", "float", "1E-45" },
        { "1e-50", "float", "0" },
        { "-1e-50", "float", "-0" },
        { "1e39", "float", "Infinity" },
        { "3.40282357E+38", "float", "Infinity" },
        { "-1e39", "float", "-Infinity" },
    };

    /// <summary>
    /// Numbers out of range for a float do not count as damage. 1e-50 becomes 0 and keeps its sign,
    /// and 3.40282357E+38 lies just past the point where rounding goes to infinity instead of
    /// float.MaxValue.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherSpellings))]
    public void A_value_spelled_another_way_reads_as_json_means_it(string spelling, string kind, string expected)
    {
        // The expected text is parsed by .NET, not by the reader under test. For floats this also
        // accepts "Infinity" and keeps the sign of "-0".
        PrefsValue value = kind switch
        {
            "string" => PrefsValue.OfString(expected),
            "int" => PrefsValue.OfInt(int.Parse(expected, System.Globalization.CultureInfo.InvariantCulture)),
            _ => PrefsValue.OfFloat(float.Parse(expected, System.Globalization.CultureInfo.InvariantCulture)),
        };

        // The checksum is taken over the expected value, so a reader that understood the spelling
        // differently would also fail on the checksum.
        var values = PrefsFileReader.Read(StoreText("k", kind, spelling, ("k", value)));

        AssertSame(value, Assert.Single(values).Value);
    }

    [Fact]
    public void Any_spacing_between_the_tokens_is_read()
    {
        // Entries are added in file order. The checksum covers keys and values and not the
        // spacing, which is why this odd layout can still carry a fitting one.
        var checksum = new PrefsChecksum(PrefsFile.FORMAT);
        checksum.Add("a", PrefsValue.OfInt(1));
        checksum.Add("b", PrefsValue.OfString("two"));
        // Mixes no space at all, spaces before commas and colons, tabs and both kinds of line
        // break, also before the first brace and after the last.
        string text = $"\r\n\t{{\"format\":1,\"entries\":[{{\"key\":\"a\",\"kind\":\"int\",\"value\":1}} ,\r\n\t{{ \"key\" : \"b\" , \"kind\" : \"string\" , \"value\" : \"two\" }}\t]\r\n,\"crc32\":\"{checksum.Text}\"}}  \n\n";

        var values = PrefsFileReader.Read(Encoding.UTF8.GetBytes(text));

        Assert.Equal(1, values["a"].Int);
        Assert.Equal("two", values["b"].Text);
    }

    // Values that are not JSON, or not of their kind; each file's checksum fits the value it was meant to hold.
    public static TheoryData<string, string> BrokenValues() => new()
    {
        { "string", "\"\\ud83e\"" },
        { "string", "\"\\ud83e\\u0041\"" },
        { "string", "\"\\udDF5\"" },
        { "string", "\"\\ud83e🧵\"" },
        { "string", "\"\\x41\"" },
        { "string", "\"\\U00e9\"" },
        { "string", "\"\\u00e\"" },
        { "string", "\"\\u00eg\"" },
        { "string", "\"tab\there\"" },
        { "string", "\"line\nbreak\"" },
        { "string", "'single'" },
        { "string", "\"no end" },
        { "string", "\"\\" },
        { "string", "42" },
        { "int", "3.5" },
        { "int", "1e2" },
        { "int", "2147483648" },
        { "int", "-2147483649" },
        { "int", "99999999999999999999" },
        { "int", "01" },
        { "int", "+1" },
        { "int", "-" },
        { "int", "0x10" },
        { "int", "\"3\"" },
        { "int", "true" },
        { "int", "null" },
        { "float", "1." },
        { "float", ".5" },
        { "float", "1e" },
        { "float", "1e+" },
        { "float", "--1" },
        { "float", "NaN" },
        { "float", "Infinity" },
        { "float", "\"nan\"" },
        { "float", "\"inf\"" },
        { "float", "\"1.5\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenValues))]
    public void A_value_that_is_not_json_or_not_of_its_kind_is_damage(string kind, string spelling)
    {
        // The value a too lenient reader would arrive at in cases such as "\x41" for A, a quoted
        // "3" or a quoted "1.5". The checksum would then fit, nothing would be thrown, and the
        // test would catch it.
        PrefsValue meant = kind switch
        {
            "string" => PrefsValue.OfString("A"),
            "int" => PrefsValue.OfInt(3),
            _ => PrefsValue.OfFloat(1.5f),
        };

        var error = Assert.Throws<InvalidDataException>(() => PrefsFileReader.Read(StoreText("k", kind, spelling, ("k", meant))));

        // The value has to be refused for its own spelling. A checksum complaint would mean that
        // the reader had accepted it and merely noticed the difference later.
        Assert.DoesNotContain("checksum", error.Message);
    }

    public static TheoryData<byte[]> BrokenUtf8() => new()
    {
        new byte[] { 0xC3 },
        new byte[] { 0xC3, 0x28 },
        new byte[] { 0x80 },
        new byte[] { 0xC0, 0xAF },
        new byte[] { 0xE0, 0x80, 0xAF },
        new byte[] { 0xF0, 0x9F, 0xA7 },
        new byte[] { 0xED, 0xA0, 0x80 },
        new byte[] { 0xF4, 0x90, 0x80, 0x80 },
        new byte[] { 0xFF },
        new byte[] { 0xC3, (byte)'\\', (byte)'n' },
    };

    [Theory]
    [MemberData(nameof(BrokenUtf8))]
    public void A_string_that_is_not_valid_utf8_is_damage(byte[] inString)
    {
        // The '@' marks the place to replace. It occurs nowhere before the value, so the first
        // match is the right one.
        byte[] good = StoreText("k", "string", "\"@\"", ("k", PrefsValue.OfString("@")));
        int at = Array.IndexOf(good, (byte)'@');
        // Joined as bytes, because a C# string cannot carry invalid UTF-8 through the encoder: it
        // would come out as valid text.
        byte[] broken = [.. good[..at], .. inString, .. good[(at + 1)..]];

        var error = Assert.Throws<InvalidDataException>(() => PrefsFileReader.Read(broken));

        Assert.DoesNotContain("checksum", error.Message);
        // The same file without the broken bytes reads well, so those bytes alone caused the
        // error.
        Assert.Single(PrefsFileReader.Read(good));
    }

    [Theory]
    [InlineData("\uFEFF", "")]
    [InlineData("", "\0")]
    [InlineData("\f", "")]
    [InlineData("", "// note")]
    [InlineData("", ",")]
    public void Anything_but_json_whitespace_around_the_store_is_damage(string before, string after)
    {
        // The file is good by itself, as the last assertion shows, so what is put around it must
        // cause the error. The first case is a byte-order mark, which GetBytes encodes like any
        // other character.
        byte[] good = StoreText("k", "int", "3", ("k", PrefsValue.OfInt(3)));
        byte[] wrapped = [.. Encoding.UTF8.GetBytes(before), .. good, .. Encoding.UTF8.GetBytes(after)];

        var error = Assert.Throws<InvalidDataException>(() => PrefsFileReader.Read(wrapped));

        Assert.DoesNotContain("checksum", error.Message);
        Assert.Single(PrefsFileReader.Read(good));
    }

    // A one-entry store file whose checksum is taken over the given entries.
    private static byte[] StoreText(string key, string kind, string valueSpelling, params (string Key, PrefsValue Value)[] checksummed)
    {
        // The checksum comes from these entries and not from the spelling, so a caller can pair
        // any spelling with the value it should mean.
        var checksum = new PrefsChecksum(PrefsFile.FORMAT);
        foreach ((string entryKey, PrefsValue value) in checksummed)
        {
            checksum.Add(entryKey, value);
        }
        // The key, kind and value are pasted in as they are. A string value must bring its own
        // quotes, and the key must need no escaping.
        return Encoding.UTF8.GetBytes($$"""
            { "format": 1, "entries": [ { "key": "{{key}}", "kind": "{{kind}}", "value": {{valueSpelling}} } ], "crc32": "{{checksum.Text}}" }
            """);
    }

    /// <summary>
    /// Stores the value through the setter of its own kind, as a game would.
    /// </summary>
    private static void Set(PrefsStore store, string key, PrefsValue value)
    {
        switch (value.Kind)
        {
            case PrefsKind.String:
                store.SetString(key, value.Text);
                break;
            case PrefsKind.Int:
                store.SetInt(key, value.Int);
                break;
            default:
                store.SetFloat(key, value.Float);
                break;
        }
    }

    // The store holds the value under the key with its kind: a getter of another kind gives its default.
    private static void AssertHolds(PrefsStore store, string key, PrefsValue value)
    {
        Assert.True(store.HasKey(key), $"missing key {key}");
        Assert.Equal(value.Kind == PrefsKind.String ? value.Text : "<not a string>", store.GetString(key, "<not a string>"));
        // The unlikely defaults stand for "not this kind". With the usual 0, a wrongly converted
        // value of 0 would go unnoticed.
        Assert.Equal(value.Kind == PrefsKind.Int ? value.Int : -12345, store.GetInt(key, -12345));
        float expected = value.Kind == PrefsKind.Float ? value.Float : -0.125f;
        // Compares bits, because 0 and -0 are equal as floats.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(store.GetFloat(key, -0.125f)));
    }

    /// <summary>
    /// Compares all three value properties whatever the kind, so those that the kind does not use
    /// must agree as well.
    /// </summary>
    private static void AssertSame(PrefsValue expected, PrefsValue actual)
    {
        Assert.Equal(expected.Kind, actual.Kind);
        Assert.Equal(expected.Text, actual.Text);
        Assert.Equal(expected.Int, actual.Int);
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Float), BitConverter.SingleToInt32Bits(actual.Float));
    }
}
