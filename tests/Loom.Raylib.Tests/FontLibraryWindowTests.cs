/*
 * Checks FontLibrary together with an open window: what its atlases draw, read back as pictures,
 * how its widths agree with raylib's, and how atlases for exact pixel sizes are made over several
 * frames. The frame tests drive the library by hand: TryGetSized asks for a size, WaitForSized
 * lets the workers finish, and EndFrame closes the frame, so the order of these calls decides the
 * results. A window is declared before the fonts used with it, so the fonts are disposed while its
 * GL context still exists.
 */
using System.Numerics;
using Raylib_cs;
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
        // The strip starts two pixels right of the measured box and runs to the picture's edge: 10
        // + width + 2 and 300 - 12 - width add up to 300. Dark pixels there would mean the text
        // was measured too narrow.
        Assert.False(picture.AnyDark(10 + (int)size.X + 2, 0, 300 - 12 - (int)size.X, 100));
    }

    [DisplayFact]
    public void Fonts_prepared_before_the_window_draw_and_measure_as_those_loaded_with_it()
    {
        // Preparation starts before the window exists; the library made from it must match one
        // that loads its fonts with the window open.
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
        // Without this check the equality above would also hold if neither atlas had mipmaps.
        Assert.True(ahead.Get(FontFace.Bold).Texture.Mipmaps > 1);
        Assert.True(picture.AnyDark(10, 10, (int)size.X, (int)size.Y));
        Assert.False(picture.AnyDark(10 + (int)size.X + 2, 0, 300 - 12 - (int)size.X, 100));
    }

    [DisplayFact]
    public void An_atlas_of_one_byte_a_texel_draws_glyphs_in_the_texts_colour_on_clear_ground()
    {
        using var window = new TestWindow(300, 100);
        using var fonts = new FontLibrary(40);
        Vector2 size = fonts.Measure("HEM", 40);

        Picture picture = window.Capture(() =>
        {
            // Red text on blue leaves green unused, so the picture shows whether the atlas's
            // single byte acts as coverage: an opaque atlas would hide the blue between the
            // strokes.
            RL.ClearBackground(new RlColor(0, 0, 255, 255));
            RL.DrawTextEx(fonts.Get(), "HEM", new Vector2(10, 10), 40, 0f, new RlColor(255, 0, 0, 255));
        });

        Assert.Equal(PixelFormat.UncompressedGrayscale, fonts.Get().Texture.Format);
        Assert.True(picture.AnyRed(10, 10, (int)size.X, (int)size.Y));
        // Between the strokes, inside each glyph's quad, the ground shows through.
        Assert.True(picture.AnyBlue(10, 10, (int)size.X, (int)size.Y));
        // Neither colour holds green, so a green value above 64 would mean that the atlas's own
        // grey or white reached the picture.
        Assert.False(picture.Any(0, 0, 300, 100, c => c.G > 64));
        Assert.True(picture.AnyBlue(10 + (int)size.X + 2, 0, 300 - 12 - (int)size.X, 100));
        Assert.False(picture.AnyRed(10 + (int)size.X + 2, 0, 300 - 12 - (int)size.X, 100));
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
        // Opening and closing a window first makes the library load after that window's GL context
        // is gone.
        new TestWindow().Dispose();

        using var fonts = new FontLibrary(40);

        Assert.True(fonts.Measure("Hemline", 40).X > 0f);
    }

    [DisplayFact]
    public void Measuring_agrees_with_raylib_s_own_measure_of_what_it_draws()
    {
        using var window = new TestWindow();
        // Ω and é are asked for, the thread emoji in the third case is not, so the comparison also
        // takes in a character that the caller never listed.
        using var fonts = new FontLibrary(40, ["Ωé"]);
        (string Text, float Size, float Spacing)[] cases =
            [("Hemline", 40f, 0f), ("1\u00A0234\u202F567", 24f, 0f), ("Ωé 🧵?", 40f, 3f), ("x", 13f, 5f)];

        // Widths up to a hundredth of a pixel apart count as equal, and the texts that differ are
        // collected so that a failure names them.
        string[] differing = [.. cases
            .Where(c => MathF.Abs(fonts.Measure(c.Text, c.Size, spacing: c.Spacing).X - RL.MeasureTextEx(fonts.Get(), c.Text, c.Size, c.Spacing).X) > 0.01f)
            .Select(c => c.Text)];

        Assert.Empty(differing);
    }

    [DisplayFact]
    public void After_the_first_frame_sized_atlases_are_made_on_workers_and_each_frame_uploads_one()
    {
        using var window = new TestWindow();
        using var fonts = new FontLibrary(40);
        bool Sized(int pixels) => fonts.TryGetSized(FontFace.Regular, pixels, out _);
        // During the first frame a size is made on the spot, so both calls succeed at once.
        bool[] firstFrame = [Sized(10), Sized(11)];
        fonts.EndFrame();

        // 12 and 13 start on workers; 14 waits for a free worker; 10 was made.
        bool[] secondFrame = [Sized(12), Sized(13), Sized(14), Sized(10)];
        fonts.WaitForSized();
        // The end of the frame keeps one of the two made (the frame's one upload), the next frame the other as it asks.
        fonts.EndFrame();
        // Asking for 12 and 13 again finds both ready, while 14 had no worker last frame and has
        // to wait until the fourth.
        bool[] thirdFrame = [Sized(12) && Sized(13), Sized(14)];
        fonts.WaitForSized();
        fonts.EndFrame();
        bool fourthFrame = Sized(14);

        Assert.Equal([true, true], firstFrame);
        Assert.Equal([false, false, false, true], secondFrame);
        Assert.Equal([true, false], thirdFrame);
        Assert.True(fourthFrame);
    }

    [DisplayFact]
    public void A_size_asked_for_once_is_kept_once_made_and_leaves_its_worker_for_other_sizes()
    {
        using var window = new TestWindow();
        using var fonts = new FontLibrary(40);
        bool Sized(int pixels) => fonts.TryGetSized(FontFace.Regular, pixels, out _);
        // Ends the first frame before any size is asked for, so 20 and 21 go to workers and are
        // refused for now.
        fonts.EndFrame();
        bool[] asked = [Sized(20), Sized(21)];
        fonts.WaitForSized();
        fonts.EndFrame();
        // With one upload a frame, two frame ends are needed to keep both finished atlases, though
        // nobody asks for them again in between.
        fonts.EndFrame();

        bool later = Sized(22);
        fonts.WaitForSized();
        fonts.EndFrame();

        Assert.Equal([false, false], asked);
        Assert.False(later);
        // The sizes were asked for once each until here, so getting all of them shows that the
        // frame ends kept them and that 22 found a free worker.
        Assert.True(Sized(20) && Sized(21) && Sized(22));
    }

    [DisplayFact]
    public void A_sized_atlas_made_on_a_worker_draws_as_one_made_in_the_first_frame()
    {
        using var window = new TestWindow(300, 100);
        using var first = new FontLibrary(40);
        using var later = new FontLibrary(40);
        // This library is still in its first frame and makes the atlas at once; the other ends
        // that frame first, so the same size comes from a worker.
        Assert.True(first.TryGetSized(FontFace.Bold, 18, out Font made));
        later.EndFrame();
        Assert.False(later.TryGetSized(FontFace.Bold, 18, out _));
        later.WaitForSized();
        later.EndFrame();

        Assert.True(later.TryGetSized(FontFace.Bold, 18, out Font worked));
        Picture expected = window.Capture(() => Draw(made));
        Picture actual = window.Capture(() => Draw(worked));
        Assert.NotEqual(0u, worked.Texture.Id);
        // Keeps two blank pictures from passing as equal.
        Assert.True(actual.AnyDark(10, 10, 200, 30));
        // Index i is column i % width of row i / width, so in a picture 300 wide, 301 is column 1
        // of row 1.
        Assert.All(Enumerable.Range(0, actual.Width * actual.Height), i => Assert.Equal(expected.Pixel(i % actual.Width, i / actual.Width), actual.Pixel(i % actual.Width, i / actual.Width)));

        static void Draw(Font font)
        {
            RL.ClearBackground(RlColor.White);
            RL.DrawTextEx(font, "Hemline 1234", new Vector2(10, 10), 18, 0f, RlColor.Black);
        }
    }
}
