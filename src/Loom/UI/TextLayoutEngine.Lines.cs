/*
 * Holds both ends of the engine's line breaking: LineState collects segments and lines while
 * Measure runs, and Emit turns them into positioned pieces. Creating a LineState clears the
 * engine's lists, Place adds to the open line, and EndLine stores its width and height and opens
 * the next. Emit trusts those lists as they stand, so nothing may measure between the Measure it
 * relies on and the call.
 */
using System.Numerics;
using Loom.Maths;

namespace Loom.UI;

internal sealed partial class TextLayoutEngine
{
    /// <summary>
    /// Places the lines of the last <see cref="Measure"/> (made at <paramref name="fontSize"/>) in
    /// <paramref name="area"/> by the alignment; with <paramref name="truncate"/> only the lines that
    /// fit the height in full are shown.
    /// </summary>
    public void Emit(TextLayout into, float fontSize, Rect area, TextAnchor alignment, bool truncate, float lineSpacing, ITextMeasurer measurer)
    {
        int shown = m_lines.Count;
        float blockHeight = 0f;
        for (int l = 0; l < m_lines.Count; l++)
        {
            if (truncate && blockHeight + m_lines[l].Height > area.Height + FIT_TOLERANCE)
            {
                shown = l;
                break;
            }
            blockHeight += m_lines[l].Height;
        }
        // Relies on the enum running row by row, three to a row: value 5 gives column 2 (across 1,
        // right) and row 1 (down 0.5, middle).
        int a = (int)alignment;
        float across = (a % 3) * 0.5f;
        float down = (a / 3) * 0.5f;
        // Y points up, so the block starts at the top edge and drops by its share of the free
        // height: 100 high with a block of 40 in the middle starts 30 below YMax.
        float lineTop = area.YMax - ((area.Height - blockHeight) * down);
        float widest = 0f;
        into.Begin(fontSize);
        // Not reset per line, because segments are stored in line order and one pass over them
        // serves all shown lines.
        int s = 0;
        for (int l = 0; l < shown; l++)
        {
            Line line = m_lines[l];
            float left = area.X + ((area.Width - line.Width) * across);
            for (; s < m_segments.Count && m_segments[s].Line == l; s++)
            {
                Segment segment = m_segments[s];
                TextStyle style = m_runs[segment.Run].Style;
                float size = style.Size ?? fontSize;
                float height = measurer.GetLineHeight(size) * lineSpacing;
                // Lowers smaller pieces so that bottoms meet: a piece 20 high in a line of 30
                // starts 10 below the line's top.
                var position = new Vector2(left + segment.X, lineTop - (line.Height - height));
                into.Add(new TextPiece(m_text.Substring(segment.Start, segment.Length), position, segment.Width, height, size, style.Bold, style.Italic, style.Color));
            }
            lineTop -= line.Height;
            widest = Math.Max(widest, line.Width);
        }
        into.End(new Vector2(widest, blockHeight), shown);
    }

    /// <summary>The line being filled while measuring.</summary>
    private struct LineState
    {
        private readonly TextLayoutEngine m_engine;
        private readonly float m_fontSize;
        private readonly float m_lineSpacing;
        private readonly ITextMeasurer m_measurer;
        /// <summary>
        /// Width up to the end of the last word. Trailing spaces move X but are left out here, so
        /// they neither widen the line nor shift its alignment.
        /// </summary>
        private float m_content;
        private float m_lineHeight;
        private int m_line;

        public LineState(TextLayoutEngine engine, float fontSize, float lineSpacing, ITextMeasurer measurer)
        {
            m_engine = engine;
            m_fontSize = fontSize;
            m_lineSpacing = lineSpacing;
            m_measurer = measurer;
            engine.m_segments.Clear();
            engine.m_lines.Clear();
        }

        public float X { get; private set; }

        public float MaxWidth { get; private set; }

        public float TotalHeight { get; private set; }

        public readonly float Width(Token token) => Measure(token.Run, token.Start, token.Length);

        public readonly float Measure(int run, int start, int length)
        {
            TextStyle style = m_engine.m_runs[run].Style;
            return m_measurer.MeasureWidth(m_engine.m_text.AsSpan(start, length), style.Size ?? m_fontSize, style.Bold, style.Italic);
        }

        public void Place(int run, int start, int length, float width, bool isSpace)
        {
            List<Segment> segments = m_engine.m_segments;
            Segment last = segments.Count > 0 ? segments[^1] : default;
            // Text that continues the last segment in the same run and line extends it, so a word
            // placed character by character still becomes one piece per line.
            if (segments.Count > 0 && last.Line == m_line && last.Run == run && last.Start + last.Length == start)
            {
                segments[^1] = last with { Length = last.Length + length, Width = last.Width + width };
            }
            else
            {
                segments.Add(new Segment(run, start, length, X, width, m_line));
            }
            X += width;
            if (!isSpace)
            {
                m_content = X;
            }
            float size = m_engine.m_runs[run].Style.Size ?? m_fontSize;
            m_lineHeight = Math.Max(m_lineHeight, m_measurer.GetLineHeight(size) * m_lineSpacing);
        }

        public void EndLine()
        {
            // A line with nothing placed on it, as between two line breaks, takes the height of
            // the text's own size.
            float height = m_lineHeight > 0f ? m_lineHeight : m_measurer.GetLineHeight(m_fontSize) * m_lineSpacing;
            m_engine.m_lines.Add(new Line(m_content, height));
            MaxWidth = Math.Max(MaxWidth, m_content);
            TotalHeight += height;
            X = 0f;
            m_content = 0f;
            m_lineHeight = 0f;
            m_line++;
        }
    }
}
