using System.Diagnostics;
#if CANDIDATE_DEBUG
using LorvexCore.Debugging;
#endif

namespace Hemline.App.Tests;

/// <summary>A run that ends on an unexpected error keeps its input beside the log, and the recording brings the error back.</summary>
public sealed class CrashRecordingTests : IDisposable
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);

    private readonly string m_dataDir = Directory.CreateTempSubdirectory("hemline-crash-").FullName;
    private PrivateScreen? m_screen;

    private PrivateScreen Screen => m_screen ??= new PrivateScreen();

#if CANDIDATE_DEBUG
    [DisplayFact]
#else
    [Fact(Skip = "raises its error with the development builds' Ctrl+F12, which a release build leaves out; run it with -c Debug")]
#endif
    public async Task An_error_in_play_keeps_the_run_and_says_where_in_one_line_and_its_replay_meets_the_same_error()
    {
        Assert.True(XTestKeyboard.IsInstalled, "the X test extension's library (libxtst6) is needed to press keys");
        using var x = new XTestKeyboard(Screen.DisplayName);
        using Process app = AppProcess.Start(Screen.Environment, m_dataDir, "--seed", "4");
        AppProcess.WaitForLine(app, AppProcess.WINDOW_READY, s_limit);
        x.PointAtScreenCentre();
        var window = new GameWindow(app, Screen.DisplayName, s_limit);
        window.Until(w => !GameWindow.ShowsStartScreen(w), "the game after the start key", x.PressSpace, looks: GameWindow.STEADY_LOOKS);
        Task<string> error = app.StandardError.ReadToEndAsync();
        // A key pressed and released between two frames is never seen: press until the error ends the run.
        var clock = Stopwatch.StartNew();
        do
        {
            x.PressControlF12();
        }
        while (!app.WaitForExit(200) && clock.Elapsed < s_limit);

        Assert.NotEqual(0, AppProcess.WaitForExit(app, s_limit));
        string recording = Assert.Single(Directory.GetFiles(m_dataDir, "crash-recording-*.hmrec"));
        string line = Assert.Single((await error).Split('\n'), l => l.StartsWith("hemline: ", StringComparison.Ordinal));
        Assert.Equal($"hemline: InvalidOperationException: the run's input is kept in {recording}; replay it with: Hemline.App replay {recording}", line);

        using Process replay = AppProcess.StartBare("replay", recording, "--headless");
        Task<string> replayError = replay.StandardError.ReadToEndAsync();

        Assert.NotEqual(0, AppProcess.WaitForExit(replay, s_limit));
#if CANDIDATE_DEBUG
        Assert.Contains(ErrorKey.MESSAGE, await replayError);
#endif
    }

    public void Dispose()
    {
        m_screen?.Dispose();
        Directory.Delete(m_dataDir, recursive: true);
    }
}
