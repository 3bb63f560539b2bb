using System.Numerics;
using Loom.Maths;
using Loom.Runtime;
using Loom.UI;

namespace Loom.Tests.UI;

/// <summary>Text on a canvas of scale 1 with the fixed metrics: a character is half the size wide, a line 1.2 sizes high.</summary>
public sealed class TextTests : UiFixture
{
    private readonly Canvas m_canvas;

    public TextTests()
    {
        // The display equals the reference resolution MakeCanvas uses, which gives the scale of 1
        // that the expected numbers rely on.
        World.Display.Width = 1080;
        World.Display.Height = 1920;
        m_canvas = MakeCanvas();
    }

    private Text MakeText(string value, float width, float height, int size = 20)
    {
        Text text = Box("Label", m_canvas.Transform, Vector2.Zero, new(width, height)).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        return text;
    }

    /// <summary>
    /// Rebuilds the visible lines from the pieces. Y grows upwards, so descending order puts the
    /// top line first, and GroupBy keeps the pieces of a line in layout order.
    /// </summary>
    private static string[] Lines(Text text) =>
        text.Layout.Pieces.GroupBy(p => p.Position.Y + p.Height).OrderByDescending(g => g.Key).Select(g => string.Concat(g.Select(p => p.Value))).ToArray();

    /// <summary>
    /// A width of 100 holds 10 characters. A trailing space stays on the line it ends, so "aaaa
    /// bbbb " fills the first exactly. The no-break spaces U+00A0 and U+202F hold "12" and "345"
    /// together, so all six characters move down.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 100f, new[] { "aaaa bbbb ", "cccc" })]
    [InlineData("abcdefghijkl", 100f, new[] { "abcdefghij", "kl" })]
    [InlineData("one\ntwo", 500f, new[] { "one", "two" })]
    [InlineData("Total 12 345", 100f, new[] { "Total 12 ", "345" })]
    [InlineData("Total 12\u00A0345", 100f, new[] { "Total ", "12\u00A0345" })]
    [InlineData("Total 12\u202F345", 100f, new[] { "Total ", "12\u202F345" })]
    public void Lines_break_at_spaces_and_inside_words_too_long_for_a_line(string value, float width, string[] expected)
    {
        Text text = MakeText(value, width, 500f);
        Assert.Equal(expected, Lines(text));
    }

    [Fact]
    public void Without_wrapping_a_line_runs_past_the_rectangle()
    {
        Text text = MakeText("aaaa bbbb cccc", 100f, 500f);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(["aaaa bbbb cccc"], Lines(text));
    }

    /// <summary>
    /// The block is 30 x 24 in a rectangle running from -50 to 50, and a piece's position is its
    /// left and top. Lower right therefore gives x = 50 - 30 = 20 and top = -50 + 24 = -26.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, -15f, 12f)]
    [InlineData(TextAnchor.LowerRight, 20f, -26f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor alignment, float x, float top)
    {
        Text text = MakeText("abc", 100f, 100f);
        text.Alignment = alignment;

        TextPiece piece = Assert.Single(text.Layout.Pieces);

        Near(new Vector2(x, top), piece.Position);
        Assert.Equal(30f, piece.Width, 3);
    }

    /// <summary>
    /// At 22 the nine characters take 99 x 26.4 and fit in 100 x 30; at 23 they need 103.5, wrap,
    /// and two lines are too high. At 40 two lines take 96 of the 100. The third case is capped by
    /// the maximum, and the last returns the minimum although even that does not fit.
    /// </summary>
    [Theory]
    [InlineData(100f, 30f, 40, 22)]
    [InlineData(100f, 100f, 40, 40)]
    [InlineData(100f, 100f, 30, 30)]
    [InlineData(10f, 10f, 40, 10)]
    public void Best_fit_takes_the_largest_size_that_fits(float width, float height, int maxSize, int expected)
    {
        Text text = MakeText("aaaa bbbb", width, height);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = maxSize;

        Assert.Equal(expected, text.Layout.FontSize);
        Assert.All(text.Layout.Pieces, p => Assert.Equal(expected, p.FontSize));
    }

    [Fact]
    public void Lines_that_do_not_fit_the_height_are_cut_unless_overflow_is_allowed()
    {
        // Two lines take 48 of the 50; a third would need 72.
        Text text = MakeText("one\ntwo\nthree", 200f, 50f);
        Assert.Equal(["one", "two"], Lines(text));

        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(["one", "two", "three"], Lines(text));
        Assert.Equal(72f, text.Layout.Size.Y, 3);
    }

    [Fact]
    public void Rich_text_gives_styled_pieces_without_the_tags()
    {
        Text text = MakeText("<b>Hi</b> <color=#0000FF>you</color>", 500f, 100f);
        text.Color = new Color(0.2f, 0.2f, 0.2f, 0.5f);

        IReadOnlyList<TextPiece> pieces = text.Layout.Pieces;

        Assert.Equal(["Hi", " ", "you"], pieces.Select(p => p.Value));
        Assert.True(pieces[0].Bold);
        Assert.False(pieces[1].Bold);
        // The three characters of "Hi " take 30 from the left edge at -250, so the tags take no
        // width.
        Assert.Equal(-250f + 30f, pieces[2].Position.X, 3);
        // The tag replaces the text's colour, but the text's alpha of 0.5 still applies, so fading
        // a label fades its tagged words too.
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), text.GetPieceColor(pieces[2]));
        Assert.Equal(text.Color, text.GetPieceColor(pieces[1]));
    }

    [Fact]
    public void A_larger_size_tag_makes_its_line_taller_and_smaller_pieces_sit_on_the_bottom()
    {
        Text text = MakeText("<size=40>A</size>b", 500f, 100f);

        IReadOnlyList<TextPiece> pieces = text.Layout.Pieces;

        Assert.Equal(40f, pieces[0].FontSize);
        // Positions are tops, so taking off each piece's line height, 48 and 24, compares the
        // bottoms.
        Assert.Equal(pieces[0].Position.Y - 48f, pieces[1].Position.Y - 24f, 3);
        Assert.Equal(48f, text.Layout.Size.Y, 3);
    }

    [Fact]
    public void The_layout_is_rebuilt_only_after_a_change()
    {
        Text text = MakeText("steady", 200f, 100f);
        string first = text.Layout.Pieces[0].Value;
        text.Color = Color.Red;
        text.Value = "steady";
        // Same compares the string instance, not its characters: neither a new colour nor an equal
        // value may replace the pieces already laid out.
        Assert.Same(first, text.Layout.Pieces[0].Value);

        text.Value = "moved";
        Assert.Equal("moved", text.Layout.Pieces[0].Value);
        ((RectTransform)text.Transform).SizeDelta = new Vector2(20f, 100f);
        // Resizing the rectangle must also renew the layout, though nothing on the text itself was
        // set; 20 wide holds two characters.
        Assert.Equal(["mo", "ve", "d"], Lines(text));
    }

    [Fact]
    public void Preferred_sizes_are_the_unwrapped_width_and_the_wrapped_height()
    {
        Text text = MakeText("aaaa bbbb cccc", 100f, 10f);
        // All 14 characters count on one line, whatever the rectangle's width; the height below
        // uses that width, giving two lines of 24 even though the rectangle is only 10 high.
        Assert.Equal(140f, text.PreferredWidth, 3);
        Assert.Equal(48f, text.PreferredHeight, 3);
    }
}
