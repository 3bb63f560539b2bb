using System.Diagnostics;
using Loom.Prefs;

namespace Hemline.App.Tests;

/// <summary>The X server going away under the window: the game saves as a quit does before it goes.</summary>
public sealed class DisplayLossTests : IDisposable
{
    private const string LOST_DISPLAY_LINE = "hemline: lost the display (the X server went away); the game was saved";
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    private readonly string m_dataDir = Directory.CreateTempSubdirectory("hemline-display-loss-").FullName;

    private string PrefsFile => Path.Combine(m_dataDir, "prefs.json");

    [DisplayFact]
    public void Killing_the_X_server_saves_as_a_quit_does_and_exits_zero()
    {
        using var screen = new PrivateScreen();
        using Process app = AppProcess.Start(screen.Environment, m_dataDir);
        AppProcess.WaitForLine(app, AppProcess.WINDOW_READY, s_limit);
        // Nothing is saved before the first level ends or the game quits.
        Assert.False(File.Exists(PrefsFile));

        screen.KillServer();
        string error = app.StandardError.ReadToEnd();

        Assert.Equal(0, AppProcess.WaitForExit(app, s_limit));
        // A machine without a sound device says so in a line of its own first.
        string[] said = [.. error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(line => !line.StartsWith("warning: No sound device", StringComparison.Ordinal))];
        Assert.Equal([LOST_DISPLAY_LINE], said);
        Assert.True(Saved(), "the quit's save reached the disk");
    }

    [XvfbRunTheory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_signal_to_the_whole_group_under_xvfb_run_saves_before_the_game_goes(string signal)
    {
        // setsid: the game, xvfb-run and its X server in a process group of their own, as a terminal's job is.
        using Process job = AppProcess.StartUnder(["setsid", "xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"], new Dictionary<string, string?>(), m_dataDir);
        Task<string> error = job.StandardError.ReadToEndAsync();
        AppProcess.WaitForLine(job, AppProcess.WINDOW_READY, s_limit);

        try
        {
            SignalGroup(job.Id, signal);

            // The error stream ends when its last writer, the game, has ended.
            Assert.True(error.Wait(s_limit), "the game did not end");
            Assert.DoesNotContain("   at ", error.Result);
            Assert.DoesNotContain("X connection to", error.Result);
            Assert.True(Saved(), $"the quit's save reached the disk; the game said: {error.Result}");
        }
        finally
        {
            // The X server outlives the group's signal where it only resets on it (HUP), and
            // xvfb-run, gone, no longer stops it: it would be left running after the tests.
            SignalGroup(job.Id, "TERM");
        }
    }

    private static void SignalGroup(int group, string signal)
    {
        using Process kill = Process.Start(new ProcessStartInfo("kill", [$"-{signal}", "--", $"-{group}"]) { RedirectStandardError = true })
            ?? throw new InvalidOperationException("kill did not start");
        kill.WaitForExit();
    }

    public void Dispose() => Directory.Delete(m_dataDir, recursive: true);

    // The use statistics bucket is written by the quit's save only.
    private bool Saved() => File.Exists(PrefsFile) && new PrefsStore(m_dataDir, _ => { }).HasKey("BUCKET_USE_STATS");
}
