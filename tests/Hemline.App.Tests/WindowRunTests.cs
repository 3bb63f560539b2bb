using System.Diagnostics;
using Hemline.Content.Screens;
using Loom.Audio;
using Loom.Raylib;

namespace Hemline.App.Tests;

/// <summary>The real program in its window, and without one.</summary>
public sealed class WindowRunTests : IDisposable
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    private readonly string m_dataDir = Directory.CreateTempSubdirectory("hemline-window-").FullName;
    private PrivateScreen? m_screen;

    private PrivateScreen Screen => m_screen ??= new PrivateScreen();

    [Fact]
    public void Without_a_display_the_window_run_is_one_line_and_exit_code_one()
    {
        using Process app = AppProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = null }, m_dataDir);
        string error = app.StandardError.ReadToEnd();

        Assert.Equal(1, AppProcess.WaitForExit(app, s_limit));
        string line = Assert.Single(Lines(error));
        Assert.StartsWith("no display: ", line);
        Assert.EndsWith("; run with --headless or under a virtual screen", line);
    }

    [DisplayFact]
    public void A_screenshot_run_saves_the_start_screen_and_exits_zero()
    {
        string path = Path.Combine(m_dataDir, "shots", "start.png");

        // A second in, so the title's pop-in has settled.
        using Process app = AppProcess.Start(Screen.Environment, m_dataDir, "--frames", "60", "--screenshot", path);
        string error = app.StandardError.ReadToEnd();

        Assert.Equal(0, AppProcess.WaitForExit(app, s_limit));
        Assert.True(File.Exists(path), error);
        var picture = new Picture(path);
        Assert.Equal(540f / 960f, picture.Width / (float)picture.Height, 0.01f);
        // The title's coral tag near the top, the teal start button low down with its white caption,
        // and the garment's cloth showing through between them.
        Assert.True(picture.Any(0.3f, 0.14f, 0.7f, 0.22f, UiPalette.Coral, tolerance: 40), "the title tag");
        Assert.True(picture.Any(0.3f, 0.71f, 0.7f, 0.77f, UiPalette.Teal, tolerance: 40), "the start button");
        Assert.True(picture.Any(0.45f, 0.72f, 0.75f, 0.76f, UiPalette.White, tolerance: 20), "the caption on the button");
        Assert.False(picture.Any(0.3f, 0.45f, 0.7f, 0.55f, UiPalette.Teal, tolerance: 20), "no button in the middle");
    }

    [DisplayFact]
    public void Without_a_sound_device_the_window_run_says_so_in_one_line()
    {
        bool device;
        using (RaylibAudioOutput probe = RaylibAudioOutput.Open())
        {
            device = probe.IsReady;
        }

        using Process app = AppProcess.Start(Screen.Environment, m_dataDir, "--frames", "3");
        string error = app.StandardError.ReadToEnd();

        Assert.Equal(0, AppProcess.WaitForExit(app, s_limit));
        Assert.Equal(device ? [] : [$"warning: {AudioSystem.NO_DEVICE_MESSAGE}"], Lines(error));
    }

    [DisplayFact]
    public void SIGTERM_ends_a_window_run_through_the_normal_quit()
    {
        using Process app = AppProcess.Start(Screen.Environment, m_dataDir);
        AppProcess.WaitForWindow(app, Screen.DisplayName, s_limit);

        using (Process kill = Process.Start("kill", ["-TERM", app.Id.ToString()]))
        {
            kill.WaitForExit();
        }

        Assert.Equal(0, AppProcess.WaitForExit(app, s_limit));
    }

    [DisplayFact]
    public void Escape_quits_the_window_run_through_the_normal_quit()
    {
        Assert.True(XTestKeyboard.IsInstalled, "the X test extension's library (libxtst6) is needed to press keys");
        using var keyboard = new XTestKeyboard(Screen.DisplayName);
        using Process app = AppProcess.Start(Screen.Environment, m_dataDir);
        AppProcess.WaitForWindow(app, Screen.DisplayName, s_limit);

        // The window opens before its first frame, and a key pressed and released between two
        // frames is never seen: press until the game answers by quitting.
        var clock = Stopwatch.StartNew();
        do
        {
            keyboard.PointAtScreenCentre();
            keyboard.PressEscape();
        }
        while (!app.WaitForExit(200) && clock.Elapsed < s_limit);

        Assert.Equal(0, AppProcess.WaitForExit(app, s_limit));
    }

    [DisplayFact]
    public void Closing_the_window_quits_through_the_normal_quit()
    {
        using Process app = AppProcess.Start(Screen.Environment, m_dataDir);
        AppProcess.WaitForWindow(app, Screen.DisplayName, s_limit);

        // A request that reaches the window before it takes part in the close protocol is lost:
        // ask until the game answers by quitting.
        var clock = Stopwatch.StartNew();
        while (XWindows.RequestCloseAll(Screen.DisplayName) > 0 && !app.WaitForExit(200) && clock.Elapsed < s_limit)
        {
        }

        Assert.Equal(0, AppProcess.WaitForExit(app, s_limit));
    }

    public void Dispose()
    {
        m_screen?.Dispose();
        Directory.Delete(m_dataDir, recursive: true);
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
