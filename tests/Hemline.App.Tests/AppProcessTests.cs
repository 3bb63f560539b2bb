/*
 * Runs the real program as a child process and checks what a shell would see of it: the exit code,
 * the output and the error stream. Exit code 0 stands for a run that reached its end or was quit
 * by a signal, 2 for a command line that is refused. xunit builds a new instance of the class for
 * each case, so every case gets a fresh data folder, which Dispose deletes after it.
 */
using System.Diagnostics;

namespace Hemline.App.Tests;

public sealed class AppProcessTests : IDisposable
{
    private const string HEADLESS_READY = "hemline: running headless";

    private readonly string m_dataDir = Directory.CreateTempSubdirectory("hemline-app-").FullName;

    [Fact]
    public void A_headless_run_of_n_frames_exits_zero()
    {
        using Process app = AppProcess.Start(m_dataDir, "--headless", "--frames", "5");
        Assert.Equal(0, AppProcess.WaitForExit(app, TimeSpan.FromSeconds(60)));
    }

    /// <summary>
    /// AppProcess.Start adds the data folder after these arguments, so the row "replay" reaches the
    /// program as "replay --data-dir &lt;folder&gt;".
    /// </summary>
    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--nonsense")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--headless", "--frames", "3", "--screenshot", "x.png")]
    [InlineData("--levels", "2")]
    [InlineData("--headless", "--scene", "nowhere")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "x")]
    [InlineData("play", "--levels", "-1", "--autoplay")]
    [InlineData("nowhere")]
    [InlineData("--replay", "run.hmrec", "--autoplay")]
    [InlineData("replay")]
    [InlineData("replay", "run.hmrec", "--seed", "x")]
    public void A_bad_command_line_is_one_message_and_exit_code_two(params string[] args)
    {
        using Process app = AppProcess.Start(m_dataDir, args);
        AssertUsageError(app);
    }

    /// <summary>
    /// Goes through StartBare, as Start would add a second, usable --data-dir behind the empty one.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("play", "--headless", "--data-dir", " ")]
    public void An_empty_data_folder_is_a_usage_error(params string[] args)
    {
        using Process app = AppProcess.StartBare(args);
        AssertUsageError(app);
    }

    [Fact]
    public void Help_lists_the_commands_and_exits_zero()
    {
        using Process app = AppProcess.Start(m_dataDir, "--help");
        string output = app.StandardOutput.ReadToEnd();
        Assert.Equal(0, AppProcess.WaitForExit(app, TimeSpan.FromSeconds(60)));
        Assert.Contains("play", output);
        Assert.Contains("--seed", output);
    }

    [Fact]
    public void The_play_command_runs_the_game_as_the_default_does()
    {
        using Process app = AppProcess.Start(m_dataDir, "play", "--headless", "--frames", "5");
        Assert.Equal(0, AppProcess.WaitForExit(app, TimeSpan.FromSeconds(60)));
        // Five frames complete no level, so the file comes from the save at the quit and shows
        // that play used the folder it was given.
        Assert.True(File.Exists(Path.Combine(m_dataDir, "prefs.json")));
    }

    [Fact]
    public void The_seed_in_use_is_printed_when_asked()
    {
        using Process app = AppProcess.Start(m_dataDir, "--headless", "--frames", "2", "--seed", "-42", "--show-seed");
        string output = app.StandardOutput.ReadToEnd();
        Assert.Equal(0, AppProcess.WaitForExit(app, TimeSpan.FromSeconds(60)));
        // The whole output is compared, so any further line from a short run would fail here.
        Assert.Equal("seed -42", output.Trim());
    }

    private static void AssertUsageError(Process app)
    {
        string error = app.StandardError.ReadToEnd();
        Assert.Equal(2, AppProcess.WaitForExit(app, TimeSpan.FromSeconds(60)));
        Assert.StartsWith("hemline: ", error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // .NET stack trace lines start this way: a refused command line must not surface as an
        // unhandled exception.
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void SIGTERM_ends_a_run_through_the_normal_quit()
    {
        using Process app = AppProcess.Start(m_dataDir, "--headless");
        // Without --frames the run has no end of its own. The signal waits for this line, since
        // one sent while the program is still starting could end it before it can quit normally.
        AppProcess.WaitForLine(app, HEADLESS_READY, TimeSpan.FromSeconds(60));
        // Process.Kill sends SIGKILL on Unix, which a program cannot handle, so the kill command
        // sends the TERM.
        using (Process kill = Process.Start("kill", ["-TERM", app.Id.ToString()]))
        {
            kill.WaitForExit();
        }
        Assert.Equal(0, AppProcess.WaitForExit(app, TimeSpan.FromSeconds(30)));
    }

    public void Dispose() => Directory.Delete(m_dataDir, recursive: true);
}
