/*
 * Lays the text out on demand and keeps two cached results: the placed pieces, and the preferred
 * size that layout groups ask for. Each cache holds the version, the measurer and the area or
 * width limit it was made with, and is rebuilt when one of them differs. Both share one engine,
 * whose line lists every measuring overwrites, so RefreshLayout measures again just before it
 * emits.
 */
using System.Diagnostics;
using System.Numerics;
using Loom.Maths;
using Loom.Runtime;

namespace Loom.UI;

public sealed partial class Text
{
    private readonly TextLayout m_layout = new();
    private TextLayoutEngine? m_engine;
    /// <summary>
    /// Starts above the other versions, which are 0, so the first use of each cache misses.
    /// </summary>
    private int m_version = 1;
    private int m_parsedVersion;
    private int m_laidOutVersion;
    private Vector2 m_laidOutArea;
    private ITextMeasurer? m_laidOutMeasurer;
    private int m_preferredVersion;
    private float m_preferredWidthLimit = float.NaN;
    private ITextMeasurer? m_preferredMeasurer;
    private Vector2 m_preferredSize;

    private static ITextMeasurer Measurer => World.Current.GetSystem<CanvasRegistry>().TextMeasurer;

    private void RefreshLayout()
    {
        Rect area = RectTransform.Rect;
        ITextMeasurer measurer = Measurer;
        if (m_laidOutVersion == m_version && m_laidOutArea == area.Size && ReferenceEquals(m_laidOutMeasurer, measurer))
        {
            return;
        }
        long started = Stopwatch.GetTimestamp();
        TextLayoutEngine engine = Engine();
        bool wrap = m_horizontalOverflow == HorizontalWrapMode.Wrap;
        float size = m_resizeTextForBestFit ? BestFitSize(engine, area.Size, wrap, measurer) : m_fontSize;
        // The last size best fit tried may not be the one it chose, and Emit reads the lines of
        // the latest measuring.
        engine.Measure(size, wrap ? area.Width : float.PositiveInfinity, m_lineSpacing, measurer);
        engine.Emit(m_layout, size, area, m_alignment, m_verticalOverflow == VerticalWrapMode.Truncate, m_lineSpacing, measurer);
        m_laidOutVersion = m_version;
        m_laidOutArea = area.Size;
        m_laidOutMeasurer = measurer;
        FrameSpans.Within("text layout", started);
    }

    /// <summary>The largest whole size in the best-fit range that fits; the smallest when none does.</summary>
    private int BestFitSize(TextLayoutEngine engine, Vector2 area, bool wrap, ITextMeasurer measurer)
    {
        // The two limits are accepted in either order.
        int low = Math.Min(m_resizeTextMinSize, m_resizeTextMaxSize);
        int high = Math.Max(m_resizeTextMinSize, m_resizeTextMaxSize);
        if (!engine.Fits(low, area, wrap, m_lineSpacing, measurer))
        {
            return low;
        }
        while (low < high)
        {
            // Rounds up so that low always advances: for 10 and 11 mid is 11, whereas rounding
            // down would give 10 and loop forever when it fits.
            int mid = low + ((high - low + 1) / 2);
            if (engine.Fits(mid, area, wrap, m_lineSpacing, measurer))
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }
        return low;
    }

    /// <summary>
    /// Uses the set font size even when best fit is on, so it does not depend on the size best fit
    /// picks.
    /// </summary>
    private Vector2 PreferredSize(float widthLimit)
    {
        ITextMeasurer measurer = Measurer;
        if (m_preferredVersion != m_version || m_preferredWidthLimit != widthLimit || !ReferenceEquals(m_preferredMeasurer, measurer))
        {
            m_preferredSize = Engine().Measure(m_fontSize, widthLimit, m_lineSpacing, measurer);
            m_preferredVersion = m_version;
            m_preferredWidthLimit = widthLimit;
            m_preferredMeasurer = measurer;
        }
        return m_preferredSize;
    }

    private TextLayoutEngine Engine()
    {
        m_engine ??= new TextLayoutEngine();
        // Parsing depends on neither size nor width, so the tries of best fit reuse the same runs
        // and tokens.
        if (m_parsedVersion != m_version)
        {
            var style = new TextStyle(m_fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic, m_fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic, null, null);
            m_engine.SetText(m_value, m_supportRichText, style);
            m_parsedVersion = m_version;
        }
        return m_engine;
    }
}
