/*
 * Checks the rich-text parser by feeding it tagged strings and comparing the styled runs it
 * yields. A run holds a start and length into the source rather than its own text, so Describe
 * slices the source, writes the run's style beside it, and the theory compares the joined line.
 * The other tests cover parsing with tags off, a base style, and tag stripping.
 */
using Loom.Maths;
using Loom.UI;

namespace Loom.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Color s_red = Color.FromBytes(255, 0, 0);

    /// <summary>Each case: source, then the runs as "text|b|i|colour|size" joined by " + ".</summary>
    [Theory]
    [InlineData("plain", "plain|||-|-")]
    [InlineData("<b>bold</b> and not", "bold|b||-|- +  and not|||-|-")]
    [InlineData("<i>lean</i>", "lean||i|-|-")]
    [InlineData("<b><i>both</i></b>", "both|b|i|-|-")]
    [InlineData("a<color=#FF0000>red</color>b", "a|||-|- + red|||FF0000FF|- + b|||-|-")]
    [InlineData("<color=red>named</color>", "named|||FF0000FF|-")]
    [InlineData("<COLOR=\"#00FF0080\">quoted</COLOR>", "quoted|||00FF0080|-")]
    [InlineData("<size=40>big</size>", "big|||-|40")]
    [InlineData("<size=12.5>small</size>", "small|||-|12.5")]
    [InlineData("<b>open only", "<b>open only|||-|-")]
    [InlineData("close only</b>", "close only</b>|||-|-")]
    [InlineData("<u>unknown</u>", "<u>unknown</u>|||-|-")]
    [InlineData("<color=nothing>x</color>", "<color=nothing>x</color>|||-|-")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>|||-|-")]
    [InlineData("<b><i>crossed</b></i>", "<b>|||-|- + crossed</b>||i|-|-")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|||-|-")]
    [InlineData("<b></b>", "")]
    public void Tags_become_styles_and_are_not_shown(string source, string expected)
    {
        // No runs at all join to an empty string, while even a plain run would leave its bars, so
        // the last case proves that an empty pair of tags yields nothing.
        var runs = new List<StyledRun>();
        new RichText().Parse(source, true, default, runs);
        Assert.Equal(expected, string.Join(" + ", runs.Select(r => Describe(source, r))));
    }

    [Fact]
    public void Without_rich_text_the_tags_are_shown()
    {
        var runs = new List<StyledRun>();
        new RichText().Parse("<b>x</b>", false, default, runs);
        // With tags off, all 8 characters of the source form one run in the base style.
        Assert.Equal([new StyledRun(0, 8, default)], runs);
    }

    [Fact]
    public void The_base_style_carries_into_every_run()
    {
        var runs = new List<StyledRun>();
        new RichText().Parse("a<color=red>b</color>", true, new TextStyle(true, false, null, null), runs);
        // The tag adds red but leaves the bold of the base style, so styles build on one another.
        Assert.Equal(new TextStyle(true, false, s_red, null), runs[1].Style);
        Assert.True(runs[0].Style.Bold);
    }

    [Fact]
    public void Stripping_leaves_the_characters_that_are_shown()
    {
        Assert.Equal("Hi you!", RichText.StripTags("Hi <b>you</b>!"));
    }

    private static string Describe(string source, StyledRun r)
    {
        TextStyle s = r.Style;
        string color = s.Color is { } c ? Hex(c) : "-";
        // The invariant culture keeps 12.5 written with a point on machines that use a decimal
        // comma.
        string size = s.Size is { } z ? z.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
        return $"{source.Substring(r.Start, r.Length)}|{(s.Bold ? "b" : "")}|{(s.Italic ? "i" : "")}|{color}|{size}";
    }

    private static string Hex(Color c)
    {
        (byte r, byte g, byte b, byte a) = c.ToBytes();
        return $"{r:X2}{g:X2}{b:X2}{a:X2}";
    }
}
