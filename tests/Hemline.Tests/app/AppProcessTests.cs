/*
 * Runs the built program as a child process through AppProcess and judges it from outside, by its
 * exit code and its error output. xUnit builds a new instance for each case, so each run gets a
 * temporary data folder of its own.
 */
using System.Diagnostics;

namespace Hemline.Tests.app;

public sealed class AppProcessTests
{
    private readonly string m_dataDir = Directory.CreateTempSubdirectory("hemline-app-").FullName;

    [Fact]
    public void A_headless_run_of_n_frames_exits_zero()
    {
        using Process app = AppProcess.Start(m_dataDir, "--headless", "--frames", "5");
        Assert.Equal(0, AppProcess.WaitForExit(app, TimeSpan.FromSeconds(60)));
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--nonsense")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--headless", "--frames", "3", "--screenshot", "x.png")]
    [InlineData("--levels", "2")]
    [InlineData("--headless", "--scene", "nowhere")]
    public void A_bad_command_line_is_one_message_and_exit_code_two(params string[] args)
    {
        using Process app = AppProcess.Start(m_dataDir, args);
        // Reading to the end before waiting keeps the error pipe drained; a child blocked on a
        // full pipe could not exit.
        string error = app.StandardError.ReadToEnd();
        Assert.Equal(2, AppProcess.WaitForExit(app, TimeSpan.FromSeconds(60)));
        Assert.StartsWith("hemline: ", error);
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void SIGTERM_ends_a_run_through_the_normal_quit()
    {
        using Process app = AppProcess.Start(m_dataDir, "--headless");
        // Without --frames the run has no set end, so after 1.5 seconds it must still be alive for
        // the signal to prove anything.
        Thread.Sleep(1500);
        Assert.False(app.HasExited);
        using (Process kill = Process.Start("kill", ["-TERM", app.Id.ToString()]))
        {
            kill.WaitForExit();
        }
        // A process killed outright by SIGTERM would report 128 + 15 = 143, so zero shows that the
        // signal was handled.
        Assert.Equal(0, AppProcess.WaitForExit(app, TimeSpan.FromSeconds(30)));
    }
}
