/*
 * Checks how OutsideText makes foreign text fit for one log line. Escape replaces control
 * characters; Quote also escapes quotation marks and backslashes, adds quotes and cuts long text.
 */
using Loom.Logging;

namespace Loom.Tests.Logging;

public sealed class OutsideTextTests
{
    /// <summary>
    /// The line and paragraph separators U+2028 and U+2029 are escaped as well, while accented
    /// letters and emoji pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("two\nlines\r\tand\u001b[31m red", "\"two\\nlines\\r\\tand\\u001b[31m red\"")]
    [InlineData("quote \" backslash \\", "\"quote \\\" backslash \\\\\"")]
    [InlineData("\u007f\u0085\u009b\u2028\u2029", "\"\\u007f\\u0085\\u009b\\u2028\\u2029\"")]
    [InlineData("caf\u00e9 \U0001F600", "\"caf\u00e9 \U0001F600\"")]
    public void Quoted_text_has_every_control_character_escaped(string text, string expected)
    {
        Assert.Equal(expected, OutsideText.Quote(text));
    }

    [Fact]
    public void Escaping_alone_leaves_quotation_marks_and_backslashes_as_they_are()
    {
        Assert.Equal("/data/\"odd\" \\folder\\nsecond line", OutsideText.Escape("/data/\"odd\" \\folder\nsecond line"));
    }

    [Fact]
    public void Long_text_is_cut_to_the_limit_and_the_rest_counted()
    {
        string quoted = OutsideText.Quote(new string('x', 10_000_000));

        // The count fixes the limit: 10,000,000 less 9,999,920 leaves 80 characters kept.
        Assert.Equal("\"" + new string('x', OutsideText.MAX_QUOTED) + "\"… (9999920 more characters)", quoted);
    }

    [Fact]
    public void A_cut_never_splits_a_surrogate_pair()
    {
        // The emoji takes two chars and straddles the limit, so the cut moves back by one.
        string text = new string('x', OutsideText.MAX_QUOTED - 1) + "\U0001F600" + "tail";

        Assert.StartsWith("\"" + new string('x', OutsideText.MAX_QUOTED - 1) + "\"…", OutsideText.Quote(text));
    }
}
