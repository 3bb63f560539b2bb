/*
 * Checks ScreenshotWriter.TrySave by saving frames and reading the files back. It is called
 * between BeginDrawing and EndDrawing, while the drawn frame can still be read.
 */
using RlColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib.Tests;

public class ScreenshotWriterTests
{
    [DisplayFact]
    public void The_saved_picture_is_the_frame_top_row_first_in_a_new_nested_folder()
    {
        using var window = new TestWindow(200, 100);
        // Neither these folders nor window.Folder exist yet, so TrySave has to create the whole
        // path.
        string path = Path.Combine(window.Folder, "deep", "er", "frame.png");

        RL.BeginDrawing();
        RL.ClearBackground(RlColor.Blue);
        RL.DrawRectangle(0, 0, 50, 20, RlColor.Red);
        bool saved = ScreenshotWriter.TrySave(path);
        RL.EndDrawing();

        Assert.True(saved);
        var picture = new Picture(path);
        Assert.Equal((200, 100), (picture.Width, picture.Height));
        // The rectangle covers the top left 50 × 20 pixels; a picture saved upside down would be
        // blue here.
        Assert.Equal("230,41,55", picture.Rgb(10, 5));
        Assert.Equal("0,121,241", picture.Rgb(10, 50));
        Assert.Equal("0,121,241", picture.Rgb(150, 5));
    }

    [DisplayFact]
    public void An_unwritable_path_gives_one_warning_and_false()
    {
        using var window = new TestWindow();
        Directory.CreateDirectory(window.Folder);
        // A plain file stands where the path needs a folder, so the folder cannot be created.
        string blocker = Path.Combine(window.Folder, "a-file");
        File.WriteAllText(blocker, "");
        var warnings = new List<string>();

        RL.BeginDrawing();
        bool saved = ScreenshotWriter.TrySave(Path.Combine(blocker, "frame.png"), warnings.Add);
        RL.EndDrawing();

        Assert.False(saved);
        string warning = Assert.Single(warnings);
        Assert.StartsWith($"screenshot: cannot write '{Path.Combine(blocker, "frame.png")}'", warning);
    }

    [Fact]
    public void Without_a_window_asking_for_a_screenshot_is_a_programming_error()
    {
        // A missing window throws, unlike a failed write, which returns false.
        Assert.Throws<InvalidOperationException>(() => ScreenshotWriter.TrySave("frame.png"));
    }
}
