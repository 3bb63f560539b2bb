/*
 * Checks FontTextMeasurer, which gives the UI's layout the widths of FontLibrary's faces. The
 * constructor hands the measurer to the world's CanvasRegistry, so a Text created by a test is
 * laid out with the real font. xUnit builds a new instance for each test, so each has its own
 * library, released in Dispose.
 */
using System.Numerics;
using Loom.Objects;
using Loom.Runtime;
using Loom.UI;

namespace Loom.Raylib.Tests;

/// <summary>The UI's layout with the metrics of the real font; fonts measure without a window.</summary>
public sealed class FontTextMeasurerTests : WorldFixture, IDisposable
{
    private readonly FontLibrary m_fonts = new(RaylibRenderer.FONT_PIXEL_SIZE);
    private readonly FontTextMeasurer m_measurer;

    public FontTextMeasurerTests()
    {
        m_measurer = new FontTextMeasurer(m_fonts);
        World.GetSystem<CanvasRegistry>().TextMeasurer = m_measurer;
    }

    [SystemFontFact]
    public void Widths_are_the_faces_widths_and_a_line_is_as_high_as_the_size()
    {
        Assert.Equal(m_fonts.Measure("Hemline", 30f, FontFace.Bold).X, m_measurer.MeasureWidth("Hemline", 30f, bold: true, italic: false));
        Assert.Equal(m_fonts.Measure("Hemline", 30f, FontFace.Italic).X, m_measurer.MeasureWidth("Hemline", 30f, bold: false, italic: true));
        Assert.True(m_measurer.MeasureWidth("Hemline", 30f, true, false) > m_measurer.MeasureWidth("Hemline", 30f, false, false));
        Assert.Equal(30f, m_measurer.GetLineHeight(30f));
    }

    [SystemFontFact]
    public void Best_fit_picks_the_largest_size_whose_real_width_fits()
    {
        SceneObject root = SceneObject.Create<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        var rect = (RectTransform)SceneObject.Create<RectTransform>("title", root.Transform).Transform;
        // Only the width can limit the fit: a line is as high as its size, and the largest size
        // allowed, 300, is below the height of 500.
        rect.SizeDelta = new Vector2(300f, 500f);
        Text text = rect.SceneObject.AddComponent<Text>();
        text.Value = "Hemline";
        text.FontStyle = FontStyle.Bold;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 300;

        float size = text.Layout.FontSize;

        Assert.True(m_measurer.MeasureWidth("Hemline", size, true, false) <= 300f);
        // Together the two checks pin the size down: the first fails if it is too large, this one
        // if the search stopped while the next size still fitted.
        Assert.True(m_measurer.MeasureWidth("Hemline", size + 1f, true, false) > 300f);
    }

    public void Dispose() => m_fonts.Dispose();
}
