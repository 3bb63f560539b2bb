/*
 * Parses in three passes over shared work lists: FindTags collects well-formed tags in text order,
 * MatchTags marks the pairs that nest properly, and EmitRuns cuts the text at the marked tags
 * while keeping a stack of styles. Each pass relies on the one before, so their order is fixed.
 * Runs refer to the source text by start and length, so a caller needs that same string to read
 * them. As the lists belong to the instance, one instance must not parse two texts at once.
 */
using System.Globalization;
using System.Text;
using Loom.Maths;

namespace Loom.UI;

/// <summary>
/// Splits text with the short tags <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=...&gt;</c> and
/// <c>&lt;size=...&gt;</c> into styled runs. A tag takes effect only with its matching closing
/// tag, properly nested; anything else, an unknown or unclosed tag included, stays text.
/// </summary>
/// <remarks>
/// Colours are "#RRGGBB", "#RRGGBBAA" or a colour name (red, blue, white, ...); sizes are
/// numbers. Tag names and colour names are case-insensitive; a value may be quoted. One
/// instance reuses its work lists, so parsing allocates nothing once they are sized.
/// </remarks>
public sealed class RichText
{
    private readonly List<Tag> m_tags = new();
    /// <summary>
    /// Indices into m_tags of the opening tags still waiting for a partner, innermost last.
    /// </summary>
    private readonly List<int> m_open = new();
    /// <summary>
    /// The styles in force while emitting, with the base style at the bottom and the current one on
    /// top.
    /// </summary>
    private readonly List<TextStyle> m_styles = new();

    private enum TagKind
    {
        Bold,
        Italic,
        Color,
        Size,
    }

    /// <summary>The runs of <paramref name="text"/>; without <paramref name="richText"/> the whole text is one run.</summary>
    public void Parse(string text, bool richText, TextStyle baseStyle, List<StyledRun> into)
    {
        // The caller's list is replaced, not appended to. Empty text leaves it empty, because
        // AddRun drops runs without length.
        into.Clear();
        if (!richText || text.IndexOf('<') < 0)
        {
            AddRun(into, 0, text.Length, baseStyle);
            return;
        }
        FindTags(text);
        MatchTags();
        EmitRuns(text, baseStyle, into);
    }

    /// <summary>The characters that are shown: the text without its effective tags.</summary>
    public static string StripTags(string text)
    {
        var runs = new List<StyledRun>();
        new RichText().Parse(text, true, default, runs);
        var shown = new StringBuilder(text.Length);
        foreach (StyledRun run in runs)
        {
            shown.Append(text, run.Start, run.Length);
        }
        return shown.ToString();
    }

    private void FindTags(string text)
    {
        m_tags.Clear();
        // The search resumes just after this '<', not after the '>', so a stray bracket cannot
        // swallow a real tag. In "a < b <b>x</b>" the first candidate body is " b <b", which is
        // rejected, and "<b>" is still found.
        for (int i = text.IndexOf('<'); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
        {
            int close = text.IndexOf('>', i + 1);
            if (close < 0)
            {
                // With no '>' from here on, no later '<' can be closed either.
                break;
            }
            if (TryReadTag(text.AsSpan(i + 1, close - i - 1), out Tag tag))
            {
                m_tags.Add(tag with { Start = i, End = close + 1 });
            }
        }
    }

    private void MatchTags()
    {
        m_open.Clear();
        for (int i = 0; i < m_tags.Count; i++)
        {
            Tag tag = m_tags[i];
            if (!tag.Closing)
            {
                m_open.Add(i);
            }
            else if (m_open.Count > 0 && m_tags[m_open[^1]].Kind == tag.Kind)
            {
                int opening = m_open[^1];
                m_open.RemoveAt(m_open.Count - 1);
                m_tags[opening] = m_tags[opening] with { Matched = true };
                m_tags[i] = tag with { Matched = true };
            }
        }
    }

    private void EmitRuns(string text, TextStyle baseStyle, List<StyledRun> into)
    {
        m_styles.Clear();
        m_styles.Add(baseStyle);
        int position = 0;
        foreach (Tag tag in m_tags)
        {
            // The position is not moved here, so the characters of an unmatched tag fall into the
            // next run and are shown.
            if (!tag.Matched)
            {
                continue;
            }
            AddRun(into, position, tag.Start - position, m_styles[^1]);
            position = tag.End;
            if (tag.Closing)
            {
                // Matched tags come in nested pairs, so this removes what the partner pushed and
                // never the base style.
                m_styles.RemoveAt(m_styles.Count - 1);
            }
            else
            {
                // Building on the current top lets nested tags combine: i inside b gives bold
                // italic.
                m_styles.Add(Apply(m_styles[^1], tag));
            }
        }
        AddRun(into, position, text.Length - position, m_styles[^1]);
    }

    private static TextStyle Apply(TextStyle style, Tag tag) => tag.Kind switch
    {
        TagKind.Bold => style with { Bold = true },
        TagKind.Italic => style with { Italic = true },
        TagKind.Color => style with { Color = tag.Color },
        _ => style with { Size = tag.Size },
    };

    private static void AddRun(List<StyledRun> into, int start, int length, TextStyle style)
    {
        if (length <= 0)
        {
            return;
        }
        // Runs merge only when they also touch in the source. In "a<b></b>c" the pieces start at 0
        // and 8 and stay separate despite equal styles, since merging would bring the tags back
        // into view.
        if (into.Count > 0 && into[^1].Style == style && into[^1].Start + into[^1].Length == start)
        {
            into[^1] = into[^1] with { Length = into[^1].Length + length };
            return;
        }
        into.Add(new StyledRun(start, length, style));
    }

    /// <summary>
    /// Reads what stands between the brackets. On false the tag may be partly filled and must not
    /// be used.
    /// </summary>
    private static bool TryReadTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        bool closing = body.Length > 0 && body[0] == '/';
        ReadOnlySpan<char> rest = closing ? body[1..] : body;
        int equals = rest.IndexOf('=');
        if (!TryKind(equals < 0 ? rest : rest[..equals], out TagKind kind))
        {
            return false;
        }
        // The positions are placeholders, as only FindTags knows where the body lies in the text.
        tag = new Tag(kind, closing, 0, 0, false, default, 0f);
        if (closing || kind is TagKind.Bold or TagKind.Italic)
        {
            // Closing tags, b and i take no value, so "</color>" passes while "<b=1>" and
            // "</size=3>" stay text.
            return equals < 0;
        }
        if (equals < 0)
        {
            return false;
        }
        ReadOnlySpan<char> value = Unquote(rest[(equals + 1)..]);
        if (kind == TagKind.Color)
        {
            bool known = TryColor(value, out Color color);
            tag = tag with { Color = color };
            return known;
        }
        // The invariant culture makes "1.5" read the same under every locale. Zero, negative and
        // NaN sizes fail the comparison, so such a tag stays text.
        bool sized = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f;
        tag = tag with { Size = size };
        return sized;
    }

    private static bool TryKind(ReadOnlySpan<char> name, out TagKind kind)
    {
        kind = default;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Bold;
        }
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Italic;
        }
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Color;
        }
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Size;
        }
        else
        {
            return false;
        }
        return true;
    }

    /// <summary>
    /// Strips one pair of equal quotes. The length check keeps a lone quote from counting as both
    /// ends, and mixed quotes are left in place.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        // A leading '#' commits to the hex form; a bad hex value is not tried as a name.
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHex(value.ToString(), out color);
        }
        return NamedColors.TryGet(value, out color);
    }

    /// <summary>
    /// Start is the index of '&lt;' and End the one just past '&gt;': for the tag in "a&lt;b&gt;c"
    /// they are 1 and 4. Color and Size carry meaning only on opening tags of their own kind.
    /// </summary>
    private readonly record struct Tag(TagKind Kind, bool Closing, int Start, int End, bool Matched, Color Color, float Size);
}
