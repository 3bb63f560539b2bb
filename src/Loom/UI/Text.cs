using Loom.Maths;
using Loom.Objects;

namespace Loom.UI;

/// <summary>Text drawn in its rectangle: size, style, alignment, wrapping, best fit and short rich-text tags.</summary>
/// <remarks>
/// The backend draws <see cref="Layout"/>'s pieces, each in <see cref="GetPieceColor"/>. With
/// <see cref="SupportRichText"/> the tags <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=...&gt;</c>
/// and <c>&lt;size=...&gt;</c> style the text and are not shown (see <see cref="RichText"/>).
/// With best fit the largest whole size from <see cref="ResizeTextMinSize"/> to
/// <see cref="ResizeTextMaxSize"/> at which the text fits the rectangle is used (the minimum
/// when none fits). Measuring goes through <see cref="CanvasRegistry.TextMeasurer"/>.
/// </remarks>
public sealed partial class Text : Graphic, ILayoutElement
{
    [Configured] private string m_value = "";
    [Configured] private int m_fontSize = 14;
    [Configured] private FontStyle m_fontStyle = FontStyle.Normal;
    [Configured] private TextAnchor m_alignment = TextAnchor.UpperLeft;
    [Configured] private bool m_supportRichText = true;
    [Configured] private bool m_resizeTextForBestFit;
    [Configured] private int m_resizeTextMinSize = 10;
    [Configured] private int m_resizeTextMaxSize = 40;
    [Configured] private float m_lineSpacing = 1f;
    [Configured] private HorizontalWrapMode m_horizontalOverflow = HorizontalWrapMode.Wrap;
    [Configured] private VerticalWrapMode m_verticalOverflow = VerticalWrapMode.Truncate;

    public Text()
    {
        Color = new Color(0.196f, 0.196f, 0.196f);
    }

    /// <summary>The text, tags included.</summary>
    public string Value
    {
        get => m_value;
        set => Set(ref m_value, value ?? "");
    }

    public int FontSize
    {
        get => m_fontSize;
        set => Set(ref m_fontSize, value);
    }

    public FontStyle FontStyle
    {
        get => m_fontStyle;
        set => Set(ref m_fontStyle, value);
    }

    public TextAnchor Alignment
    {
        get => m_alignment;
        set => Set(ref m_alignment, value);
    }

    /// <summary>Whether tags style the text (else they are shown as they are).</summary>
    public bool SupportRichText
    {
        get => m_supportRichText;
        set => Set(ref m_supportRichText, value);
    }

    public bool ResizeTextForBestFit
    {
        get => m_resizeTextForBestFit;
        set => Set(ref m_resizeTextForBestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => m_resizeTextMinSize;
        set => Set(ref m_resizeTextMinSize, value);
    }

    /// <summary>The largest size best fit may choose.</summary>
    public int ResizeTextMaxSize
    {
        get => m_resizeTextMaxSize;
        set => Set(ref m_resizeTextMaxSize, value);
    }

    public float LineSpacing
    {
        get => m_lineSpacing;
        set => Set(ref m_lineSpacing, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => m_horizontalOverflow;
        set => Set(ref m_horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => m_verticalOverflow;
        set => Set(ref m_verticalOverflow, value);
    }

    /// <summary>The text laid out in its rectangle now; rebuilt only after a change.</summary>
    public TextLayout Layout
    {
        get
        {
            RefreshLayout();
            return m_layout;
        }
    }

    public float MinWidth => 0f;
    public float PreferredWidth => PreferredSize(float.PositiveInfinity).X;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;

    /// <summary>The height of the text at its own size, wrapped in the rectangle's current width.</summary>
    public float PreferredHeight => PreferredSize(m_horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity).Y;

    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>The colour to draw a piece in: its tag colour (with the text's alpha) or the text's colour, tinted and faded.</summary>
    public Color GetPieceColor(in TextPiece piece)
    {
        Color own = piece.TagColor is { } tag ? tag with { A = tag.A * Color.A } : Color;
        return ModulateColor(own);
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            m_version++;
            Transform.NotifyPlacementChanged();
        }
    }
}
