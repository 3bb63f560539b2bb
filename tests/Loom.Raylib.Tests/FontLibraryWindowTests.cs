using System.Numerics;
using RlColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib.Tests;

public class FontLibraryWindowTests
{
    [DisplayFact]
    public void Loaded_with_a_window_the_text_draws_inside_its_measured_box()
    {
        using var window = new TestWindow(300, 100);
        using var fonts = new FontLibrary(40);
        Vector2 size = fonts.Measure("1\u00A0234", 40);

        Picture picture = window.Capture(() =>
        {
            RL.ClearBackground(RlColor.White);
            RL.DrawTextEx(fonts.Get(), "1\u00A0234", new Vector2(10, 10), 40, 0f, RlColor.Black);
        });

        Assert.NotEqual(0u, fonts.Get().Texture.Id);
        Assert.True(picture.AnyDark(10, 10, (int)size.X, (int)size.Y));
        Assert.False(picture.AnyDark(10 + (int)size.X + 2, 0, 300 - 12 - (int)size.X, 100));
    }

    [DisplayFact]
    public void Fonts_prepared_before_the_window_draw_and_measure_as_those_loaded_with_it()
    {
        PreparedFonts prepared = PreparedFonts.Start(40, ["Ωé"]);
        using var window = new TestWindow(300, 100);
        using var ahead = new FontLibrary(prepared);
        using var loaded = new FontLibrary(40, ["Ωé"]);
        Vector2 size = ahead.Measure("Ωé 1\u00A0234", 40, FontFace.Bold);

        Picture picture = window.Capture(() =>
        {
            RL.ClearBackground(RlColor.White);
            RL.DrawTextEx(ahead.Get(FontFace.Bold), "Ωé 1\u00A0234", new Vector2(10, 10), 40, 0f, RlColor.Black);
        });

        Assert.Equal(loaded.Measure("Ωé 1\u00A0234", 40, FontFace.Bold), size);
        Assert.Equal(loaded.Get(FontFace.Bold).Texture.Mipmaps, ahead.Get(FontFace.Bold).Texture.Mipmaps);
        Assert.True(ahead.Get(FontFace.Bold).Texture.Mipmaps > 1);
        Assert.True(picture.AnyDark(10, 10, (int)size.X, (int)size.Y));
        Assert.False(picture.AnyDark(10 + (int)size.X + 2, 0, 300 - 12 - (int)size.X, 100));
    }

    [DisplayFact]
    public void The_built_in_font_measures_once_the_window_exists()
    {
        using var window = new TestWindow();
        using var fonts = new FontLibrary(20, null, null, _ => { });

        Assert.True(fonts.Measure("Hemline", 20).X > 0f);
    }

    [DisplayFact]
    public void After_a_window_closed_fonts_still_load_and_measure()
    {
        new TestWindow().Dispose();

        using var fonts = new FontLibrary(40);

        Assert.True(fonts.Measure("Hemline", 40).X > 0f);
    }

    [DisplayFact]
    public void Measuring_agrees_with_raylib_s_own_measure_of_what_it_draws()
    {
        using var window = new TestWindow();
        using var fonts = new FontLibrary(40, ["Ωé"]);
        (string Text, float Size, float Spacing)[] cases =
            [("Hemline", 40f, 0f), ("1\u00A0234\u202F567", 24f, 0f), ("Ωé 🧵?", 40f, 3f), ("x", 13f, 5f)];

        string[] differing = [.. cases
            .Where(c => MathF.Abs(fonts.Measure(c.Text, c.Size, spacing: c.Spacing).X - RL.MeasureTextEx(fonts.Get(), c.Text, c.Size, c.Spacing).X) > 0.01f)
            .Select(c => c.Text)];

        Assert.Empty(differing);
    }

    [DisplayFact]
    public void After_the_first_frame_each_frame_makes_one_new_sized_atlas_and_keeps_the_made_ones()
    {
        using var window = new TestWindow();
        using var fonts = new FontLibrary(40);
        bool[] firstFrame = [fonts.TryGetSized(FontFace.Regular, 10, out _), fonts.TryGetSized(FontFace.Regular, 11, out _)];
        fonts.EndFrame();

        bool[] secondFrame = [fonts.TryGetSized(FontFace.Regular, 12, out _), fonts.TryGetSized(FontFace.Regular, 13, out _), fonts.TryGetSized(FontFace.Regular, 10, out _)];
        fonts.EndFrame();
        bool thirdFrame = fonts.TryGetSized(FontFace.Regular, 13, out _);

        Assert.Equal([true, true], firstFrame);
        Assert.Equal([true, false, true], secondFrame);
        Assert.True(thirdFrame);
    }
}
