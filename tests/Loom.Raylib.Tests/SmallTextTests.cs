using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Loom.Raylib.Tests;

/// <summary>
/// Small thin text keeps its strokes: a word drawn small matches the same word drawn large and
/// scaled down, column by column.
/// </summary>
public sealed class SmallTextTests : IDisposable
{
    private const string WORD = "TimerWidget";
    private const int FACTOR = 8;
    private const int LEFT = 8;

    private readonly TestWindow m_window = new(1200, 240);
    private readonly FontLibrary m_fonts = new(RaylibRenderer.FONT_PIXEL_SIZE, [WORD]);

    [DisplayTheory]
    [InlineData(12)]
    [InlineData(10)]
    [InlineData(8)]
    public void A_small_label_draws_every_stroke_the_large_one_has(int small)
    {
        var painter = new TextPainter(m_fonts);
        int factor = FACTOR;
        int large = small * FACTOR;
        Picture picture = m_window.Capture(() =>
        {
            Raylib_cs.Raylib.ClearBackground(RlColor.Black);
            painter.Draw(WORD, new Vector2(LEFT, 4), small, FontFace.Regular, RlColor.White);
            painter.Draw(WORD, new Vector2(LEFT * factor, 40), large, FontFace.Regular, RlColor.White);
        });

        // Each letter's ink, small against the large word's shrunk by the same factor: a stroke
        // lost (the "d" read as an "o", an "i" gone) takes a third of a letter's ink or more.
        float x = LEFT;
        foreach (char letter in WORD)
        {
            float next = x + m_fonts.Advance(letter, small);
            double drawn = Ink(picture, x, next, 1, 0, small + 8);
            double reference = Ink(picture, x, next, factor, 40, large + 16) / (factor * factor);
            Assert.True(Math.Abs(drawn - reference) <= 0.25 * reference, $"'{letter}' at {small} px has {drawn:0.0} of the {reference:0.0} its large form has");
            x = next;
        }
    }

    public void Dispose()
    {
        m_fonts.Dispose();
        m_window.Dispose();
    }

    // The brightness between two x positions of the small word (scaled by factor for the large one), over the rows given.
    private static double Ink(Picture picture, float from, float to, int factor, int top, int height)
    {
        double sum = 0;
        for (int px = (int)MathF.Round(from * factor); px < (int)MathF.Round(to * factor); px++)
        {
            for (int y = top; y < top + height; y++)
            {
                sum += picture.Pixel(px, y).R / 255.0;
            }
        }
        return sum;
    }
}
