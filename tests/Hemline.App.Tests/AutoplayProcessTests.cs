/*
 * Lets the program play itself without a window, and compares the levels it reports on its output
 * with the level a PrefsStore then reads from the same data folder. A completed level has to be
 * stored whether the run ends at its level limit, by SIGTERM or by a kill that leaves it no time
 * to save.
 */
using System.Diagnostics;
using Loom.Prefs;

namespace Hemline.App.Tests;

public sealed class AutoplayProcessTests : IDisposable
{
    private readonly string m_dataDir = Directory.CreateTempSubdirectory("hemline-autoplay-").FullName;

    [Fact]
    public void A_headless_autoplay_reports_each_level_and_exits_zero()
    {
        using Process app = AppProcess.Start(m_dataDir, "--headless", "--autoplay", "--levels", "2", "--seed", "7");
        string output = app.StandardOutput.ReadToEnd();
        Assert.Equal(0, AppProcess.WaitForExit(app, TimeSpan.FromSeconds(120)));
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^level 1 complete: \d+ frames, 0 retries$", lines[0]);
        Assert.Matches(@"^level 2 complete: \d+ frames, 0 retries$", lines[1]);
        Assert.Equal(2, new PrefsStore(m_dataDir, _ => { }).GetInt("level"));
    }

    [Fact]
    public void SIGTERM_after_a_completed_level_keeps_the_change()
    {
        using Process app = AppProcess.Start(m_dataDir, "--headless", "--autoplay");
        // Blocks until the first level is reported; if the output ends first this is null and the
        // next check fails.
        string? first = app.StandardOutput.ReadLine();
        Assert.StartsWith("level 1 complete", first);
        using (Process kill = Process.Start("kill", ["-TERM", app.Id.ToString()]))
        {
            kill.WaitForExit();
        }
        Assert.Equal(0, AppProcess.WaitForExit(app, TimeSpan.FromSeconds(60)));
        // The run plays on until the signal arrives, so it may have completed more than one level.
        Assert.True(new PrefsStore(m_dataDir, _ => { }).GetInt("level") >= 1);
    }

    [Fact]
    public void A_completed_level_is_on_disk_before_any_quit()
    {
        using Process app = AppProcess.Start(m_dataDir, "--headless", "--autoplay");
        string? first = app.StandardOutput.ReadLine();
        Assert.StartsWith("level 1 complete", first);

        // No quit, no save of its own: the process is gone as in a crash or a power cut.
        app.Kill();
        // Kill does not wait for the process to end, and the store must be read only after it has.
        app.WaitForExit();

        // The level was reported before the kill, so this relies on the store being written no
        // later than the line is printed.
        Assert.True(new PrefsStore(m_dataDir, _ => { }).GetInt("level") >= 1);
    }

    public void Dispose() => Directory.Delete(m_dataDir, recursive: true);
}
