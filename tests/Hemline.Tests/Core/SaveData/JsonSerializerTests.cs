/*
 * Fixes the dialect of the JSON writer and reader that saved data depends on, including where it
 * departs from strict JSON. Theory tables list values with their exact text for JsonEncode and
 * texts with their exact value and type for JsonDecode. Failure is reported without exceptions:
 * the writer returns null, and the reader returns null and clears the success flag. Both sides
 * stop at MAX_DEPTH, which small helpers probe by building nested or self-containing tables.
 */
using System.Collections;
using LorvexCore.Utils;

namespace Hemline.Tests.Core.SaveData;

public class JsonSerializerTests
{
    public static TheoryData<object?, string> WrittenValues => new()
    {
        { "plain text", "\"plain text\"" },
        { "quote \" backslash \\ solidus /", "\"quote \\\" backslash \\\\ solidus /\"" },
        { "\b\f\n\r\t", "\"\\b\\f\\n\\r\\t\"" },
        { "\u0001\u001f\u007f", "\"\\u0001\\u001f\\u007f\"" },
        { "caf\u00e9", "\"caf\\u00e9\"" },
        { "\U0001F600", "\"\\ud83d\\ude00\"" },
        { "~ ", "\"~ \"" },
        { 1, "1" },
        { 0.5, "0.5" },
        { 0.1f, "0.100000001490116" },
        { 1E+20, "1.0E+20" },
        { 0f, "0.0" },
        { -0f, "-0.0" },
        { 3f, "3.0" },
        { 1E-07, "1.0E-07" },
        { 1_000_000_000_000_000_000L, "1000000000000000000" },
        { long.MinValue, "-9223372036854775808" },
        { int.MinValue, "-2147483648" },
        { -0.25f, "-0.25" },
        { 1234567890123L, "1234567890123" },
        { 1.5m, "1.5" },
        { (byte)7, "7" },
        { null, "null" },
        { true, "true" },
        { false, "false" },
        { new ArrayList { 1, "a", null, new ArrayList() }, "[1, \"a\", null, []]" },
        { new[] { 1, 2, 3 }, "[1, 2, 3]" },
        { new Hashtable(), "{}" },
        { new Hashtable { ["k"] = new ArrayList { true } }, "{\"k\":[true]}" },
    };

    [Theory]
    [MemberData(nameof(WrittenValues))]
    public void JsonEncode_writes_each_kind_of_value(object? value, string expected)
    {
        Assert.Equal(expected, JsonSerializer.JsonEncode(value));
    }

    [Fact]
    public void JsonEncode_separates_members_with_comma_and_space()
    {
        Hashtable table = new() { ["a"] = 1, ["b"] = 2 };

        string? text = JsonSerializer.JsonEncode(table);

        // Hashtable promises no enumeration order, so either order of the two members is right.
        Assert.True(text is "{\"a\":1, \"b\":2}" or "{\"b\":2, \"a\":1}", text);
    }

    [Theory]
    [MemberData(nameof(UnwritableValues))]
    public void JsonEncode_returns_null_when_any_value_has_no_json_form(object value)
    {
        Assert.Null(JsonSerializer.JsonEncode(value));
    }

    /// <summary>
    /// 1e300 and -1e39 are finite doubles but lie outside the float range, about 3.4e38, and are
    /// refused like infinity. One bad element makes the whole result null instead of leaving a gap.
    /// The table that holds itself would nest without end, so the depth limit has to stop it. A
    /// List&lt;int&gt; is refused although ArrayList and int[] are written.
    /// </summary>
    public static TheoryData<object> UnwritableValues => new()
    {
        new object(),
        float.NaN,
        float.PositiveInfinity,
        double.NegativeInfinity,
        1e300,
        -1e39,
        new ArrayList { 1, float.NegativeInfinity },
        Nested(JsonSerializer.MAX_DEPTH + 1),
        SelfHolding(),
        new Hashtable { ["ok"] = 1, ["bad"] = new object() },
        new ArrayList { 1, new List<int>() },
    };

    private static ArrayList Nested(int depth)
    {
        // Works from the outside in, with list on the innermost level so far. The count includes
        // the outer list: depth 1 runs no loop and gives [], depth 3 gives [[[]]].
        ArrayList outer = [];
        for (ArrayList list = outer; depth > 1; depth--)
        {
            ArrayList inner = [];
            list.Add(inner);
            list = inner;
        }
        return outer;
    }

    private static Hashtable SelfHolding()
    {
        Hashtable table = new();
        table["me"] = table;
        return table;
    }

    [Fact]
    public void Nesting_up_to_the_limit_is_written_and_read_back()
    {
        string? text = JsonSerializer.JsonEncode(Nested(JsonSerializer.MAX_DEPTH));
        // Starts at the opposite of the expected outcome, so the assertion proves that the reader
        // sets the flag. The failure tests start from true for the same reason.
        bool success = false;

        object? back = JsonSerializer.JsonDecode(text, ref success);

        Assert.Equal(new string('[', JsonSerializer.MAX_DEPTH) + new string(']', JsonSerializer.MAX_DEPTH), text);
        Assert.True(success);
        Assert.IsType<ArrayList>(back);
    }

    // Far deeper text than the stack could take one call per level for.
    public static TheoryData<string> TooDeep => new()
    {
        new string('[', JsonSerializer.MAX_DEPTH + 1) + new string(']', JsonSerializer.MAX_DEPTH + 1),
        new string('[', 100_000),
        string.Concat(Enumerable.Repeat("{\"a\":", 100_000)),
        string.Concat(Enumerable.Repeat("[{\"a\":", 100_000)) + "1" + string.Concat(Enumerable.Repeat("}]", 100_000)),
    };

    [Theory]
    [MemberData(nameof(TooDeep))]
    public void Nesting_beyond_the_limit_fails_without_exhausting_the_stack(string json)
    {
        bool success = true;

        // The first text is one level past the one that succeeds in the test above, which fixes
        // the exact boundary.
        Assert.Null(JsonSerializer.JsonDecode(json, ref success));
        Assert.False(success);
    }

    [Fact]
    public void JsonEncode_grows_past_its_initial_buffer()
    {
        string longText = new('x', 5000);

        Assert.Equal("\"" + longText + "\"", JsonSerializer.JsonEncode(longText));
    }

    /// <summary>
    /// Without a decimal point a number is an int if it fits and a long if not: -2147483648 is an
    /// int, 2147483648 a long. The value decides, not the digit count, so leading zeros don't
    /// matter. With a point it is a float. An unknown escape is dropped, turning a\xb into ab, and
    /// reading ends after the first value, so trailing text is ignored.
    /// </summary>
    public static TheoryData<string, object?> ReadScalars => new()
    {
        { "123456789", 123456789 },
        { "-12345678", -12345678 },
        { "1234567890", 1234567890 },
        { "-2147483647", -2147483647 },
        { "2147483648", 2147483648L },
        { "-2147483648", int.MinValue },
        { "-2147483649", -2147483649L },
        { "99999999999", 99999999999L },
        { "000000000001", 1 },
        { "-00000000000000000002147483648", int.MinValue },
        { "123456789012", 123456789012L },
        { "0.5", 0.5f },
        { "0.100000001490116", 0.1f },
        { "-1.5e3", -1500f },
        { "  \t\r\n 42", 42 },
        { "\"caf\\u00e9\"", "caf\u00e9" },
        { "\"\\ud83d\\ude00\"", "\U0001F600" },
        { "\"\\\"\\\\\\/\\b\\f\\n\\r\\t\"", "\"\\/\b\f\n\r\t" },
        { "\"a\\xb\"", "ab" },
        { "\"\\u00E9\"", "\u00e9" },
        { "true", true },
        { "false", false },
        { "null", null },
        { "7 trailing text", 7 },
    };

    [Theory]
    [MemberData(nameof(ReadScalars))]
    public void JsonDecode_reads_scalars_with_their_number_rules(string json, object? expected)
    {
        bool success = false;

        object? value = JsonSerializer.JsonDecode(json, ref success);

        Assert.True(success);
        Assert.Equal(expected, value);
        // The boxed type is part of the contract, because unboxing an int as a long, or the
        // reverse, throws.
        Assert.Equal(expected?.GetType(), value?.GetType());
    }

    /// <summary>
    /// Numbers fail instead of saturating: twenty nines exceed a long, and 1.0E+39 exceeds a float
    /// and takes its whole array down with it. 1E+20 fails for lack of a decimal point, although
    /// -1.5e3 is read. Member names must be quoted text, and a bracket can't be closed by a brace.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("nul")]
    [InlineData("tru")]
    [InlineData("x")]
    [InlineData("}")]
    [InlineData(",1")]
    [InlineData("1E+20")]
    [InlineData("1.0e999")]
    [InlineData("-1.0e999")]
    [InlineData("[1, 1.0E+39]")]
    [InlineData("1-2")]
    [InlineData("-")]
    [InlineData("+7")]
    [InlineData("99999999999999999999")]
    [InlineData("\"open")]
    [InlineData("\"ends in backslash\\")]
    [InlineData("\"\\u00zz\"")]
    [InlineData("\"\\u00e")]
    [InlineData("\"\\ud83d\\uzzzz\"")]
    [InlineData("{")]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\"}")]
    [InlineData("{\"a\":}")]
    [InlineData("{a:1}")]
    [InlineData("{1:1}")]
    [InlineData("[1, 2")]
    [InlineData("[1, }")]
    public void JsonDecode_fails_on_malformed_text(string json)
    {
        bool success = true;

        object? value = JsonSerializer.JsonDecode(json, ref success);

        // A null result alone proves nothing, since the text null also decodes to null; the flag
        // tells the two apart.
        Assert.False(success);
        Assert.Null(value);
    }

    [Fact]
    public void JsonDecode_fails_on_null_text()
    {
        bool success = true;

        // The cast picks the text overload, as a bare null would also fit the one that takes
        // bytes.
        Assert.Null(JsonSerializer.JsonDecode((string?)null, ref success));
        Assert.False(success);
    }

    [Fact]
    public void JsonDecode_accepts_missing_and_repeated_commas()
    {
        // Commas count as optional filler, so [,1,,2 3,] holds just 1, 2 and 3. A repeated name
        // keeps its last value: "a" ends as 4, not 1.
        Hashtable table = Assert.IsType<Hashtable>(JsonSerializer.JsonDecode("{,\"a\":1 \"b\":[,1,,2 3,],, \"a\":4}"));

        Assert.Equal(2, table.Count);
        Assert.Equal(4, table["a"]);
        Assert.Equal(new ArrayList { 1, 2, 3 }, Assert.IsType<ArrayList>(table["b"]));
    }

    [Fact]
    public void JsonDecode_reads_nested_objects_and_arrays()
    {
        object? value = JsonSerializer.JsonDecode("{ \"outer\" : { \"inner\" : [ { } , [ ] , null ] } }");

        Hashtable outer = Assert.IsType<Hashtable>(Assert.IsType<Hashtable>(value)["outer"]);
        ArrayList inner = Assert.IsType<ArrayList>(outer["inner"]);
        Assert.IsType<Hashtable>(inner[0]);
        Assert.IsType<ArrayList>(inner[1]);
        // A null element keeps its place in the array instead of being skipped.
        Assert.Null(inner[2]);
    }

    [Fact]
    public void JsonDecode_of_bytes_reads_them_as_ascii()
    {
        bool success = false;

        object? value = JsonSerializer.JsonDecode("[\"ok\", 3]"u8.ToArray(), ref success);

        Assert.True(success);
        Assert.Equal(new ArrayList { "ok", 3 }, value);
    }

    [Fact]
    public void A_written_table_reads_back_with_the_same_values()
    {
        Hashtable table = new()
        {
            ["int"] = -17,
            ["float"] = 0.1f,
            ["text"] = "line\nwith \u00e9 and \U0001F600",
            ["flag"] = true,
            ["none"] = null,
            ["list"] = new ArrayList { 1, "two" },
            ["nested"] = new Hashtable { ["deep"] = 3 },
        };

        Hashtable back = Assert.IsType<Hashtable>(JsonSerializer.JsonDecode(JsonSerializer.JsonEncode(table)));

        // The count is needed for "none": looking up a missing key also gives null, so the loop
        // below wouldn't notice that it was dropped.
        Assert.Equal(table.Count, back.Count);
        foreach (string key in new[] { "int", "float", "text", "flag", "none" })
        {
            Assert.Equal(table[key], back[key]);
        }
        Assert.Equal(new ArrayList { 1, "two" }, back["list"]);
        Assert.Equal(3, Assert.IsType<Hashtable>(back["nested"])["deep"]);
    }
}
