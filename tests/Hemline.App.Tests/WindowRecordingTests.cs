using System.Diagnostics;
using Hemline.Content;
using Hemline.Replay;
using Loom.Logging;
using Loom.Objects;
using Loom.Replay;
using Loom.Runtime;

namespace Hemline.App.Tests;

/// <summary>A run played in the real window by a pointer and keys on the X server, recorded, and replayed without one.</summary>
public sealed class WindowRecordingTests : IDisposable
{
    // How long the first hold off the seam may go without ending the attempt before it is taken
    // again (a drift of 140 pixels ends one within a second of game time).
    private const int FIRST_HOLD_MS = 1500;


    // The frames a run plays at least, so that it holds some steady play besides the drags.
    private const int LEAST_FRAMES = 300;

    // Pixels the progress bar grows by after the retry before the run ends.
    private const int SEWN_AFTER_RETRY = 150;

    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);

    private readonly string m_dataDir = Directory.CreateTempSubdirectory("hemline-record-").FullName;
    private PrivateScreen? m_screen;

    private PrivateScreen Screen => m_screen ??= new PrivateScreen();

    private string RecordingPath => Path.Combine(m_dataDir, "run.hmrec");

    [DisplayFact]
    public void A_window_run_with_drags_a_game_over_and_a_retry_replays_headless_with_every_hash_equal()
    {
        Assert.True(XTestKeyboard.IsInstalled, "the X test extension's library (libxtst6) is needed to play");
        int shown = RecordWindowRun();
        RunRecording recording = RecordingFile.Read(RecordingPath);
        Assert.True(recording.Frames.Count > LEAST_FRAMES, $"{recording.Frames.Count} frames");
        Assert.True(recording.Frames.Count >= shown, $"the window showed {shown} frames, the recording holds {recording.Frames.Count}");
        Assert.True(DistinctFrameTimes(recording) > 10, "real frames take uneven times");
        Assert.Contains(Enumerable.Range(0, recording.Frames.Count), i => recording.Frames[i].Input.PointerHeld);

        using Process replay = AppProcess.StartBare("replay", RecordingPath, "--headless", "--data-dir", Path.Combine(m_dataDir, "replayed"));
        string output = replay.StandardOutput.ReadToEnd();

        Assert.True(AppProcess.WaitForExit(replay, s_limit) == 0, output + replay.StandardError.ReadToEnd());
        Assert.Equal($"replay: {recording.Frames.Count} frames, {recording.Hashes.Count} state hashes, all equal", output.Trim());
        (int gameOvers, int retries) = EventsOf(recording);
        string run = $"{gameOvers} game overs, {retries} retries in {recording.Frames.Count} frames, {GameSeconds(recording):0.0} s";
        Assert.True(gameOvers >= 1, "the run had a game over: " + run);
        Assert.True(retries >= 1, "the run had a retry: " + run);
    }

    public void Dispose()
    {
        m_screen?.Dispose();
        Directory.Delete(m_dataDir, recursive: true);
    }

    /// <summary>Starts, drags the garment off the seam until the attempt ends, retries, drags a little, quits; returns the frames the window showed before the quit.</summary>
    /// <remarks>
    /// Each step waits for what the window shows, not for a time: on a busy machine the frames
    /// come slowly and a timed script would run ahead of the game. A key pressed and released
    /// between two frames is never seen, so a key is pressed until the game answers.
    /// </remarks>
    private int RecordWindowRun()
    {
        using var x = new XTestKeyboard(Screen.DisplayName);
        using Process app = AppProcess.Start(Screen.Environment, m_dataDir, "--record", RecordingPath, "--seed", "5");
        AppProcess.WaitForWindow(app, Screen.DisplayName, s_limit);
        AppProcess.WaitForLine(app, AppProcess.WINDOW_READY, s_limit);
        var window = new GameWindow(app, Screen.DisplayName, s_limit);
        using var frames = new XFrames(Screen.DisplayName);
        x.PointAtScreenCentre();
        window.Until(GameWindow.ShowsStartScreen, "the start screen");
        window.Until(w => !GameWindow.ShowsStartScreen(w), "the game after the start key", x.PressSpace, looks: GameWindow.STEADY_LOOKS);
        // Hold the garment off the seam until the attempt ends. A hold taken while the game is
        // still coming in does nothing, so it is let go and taken again, each time for twice as long.
        Stopwatch? hold = null;
        int holdMs = FIRST_HOLD_MS;
        window.Until(GameWindow.ShowsAttemptOver, "the end of an attempt off the seam", () =>
        {
            if (hold == null || hold.ElapsedMilliseconds > holdMs)
            {
                holdMs = hold == null ? holdMs : holdMs * 2;
                x.LeftButton(down: false);
                Drag(x, 140);
                hold = Stopwatch.StartNew();
            }
        });
        x.LeftButton(down: false);
        window.Until(w => !GameWindow.ShowsAttemptOver(w), "the game again after the retry key", x.PressSpace, looks: GameWindow.STEADY_LOOKS);
        Drag(x, -40);
        Thread.Sleep(500);
        x.LeftButton(down: false);
        // Sew on for a while after the retry, until the progress bar has grown (or the attempt
        // ended again), so that the run holds some steady play too.
        int sewn = GameWindow.Progress(window.Look());
        window.Until(w => GameWindow.ShowsAttemptOver(w) || GameWindow.Progress(w) > sewn + SEWN_AFTER_RETRY, "the sewing going on after the retry");
        // However slowly a busy machine draws, the run lasts its frames.
        window.Until(_ => frames.Count() > LEAST_FRAMES, $"more than {LEAST_FRAMES} frames");
        int shown = frames.Count();
        x.PressEscape();
        Assert.Equal(0, AppProcess.WaitForExit(app, s_limit));
        return shown;
    }

    /// <summary>Presses at the screen's centre and slides <paramref name="dx"/> pixels sideways, keeping the button down.</summary>
    private static void Drag(XTestKeyboard x, int dx)
    {
        x.PointAtScreenCentre();
        x.LeftButton(down: true);
        for (int step = 1; step <= 20; step++)
        {
            Thread.Sleep(30);
            x.PointFromCentre(dx * step / 20, 0);
        }
    }

    private static double GameSeconds(RunRecording recording) =>
        Enumerable.Range(0, recording.Frames.Count).Sum(i => (double)recording.Frames[i].DeltaTime);

    private static int DistinctFrameTimes(RunRecording recording) =>
        Enumerable.Range(0, recording.Frames.Count).Select(i => recording.Frames[i].DeltaTime).Distinct().Count();

    /// <summary>Replays the recording in this process, counting the game overs and retries it holds.</summary>
    private (int GameOvers, int Retries) EventsOf(RunRecording recording)
    {
        string folder = Path.Combine(m_dataDir, "counted");
        Directory.CreateDirectory(folder);
        World world = World.Create(new WorldOptions { DataFolder = folder, PersistPreferences = true, RandomSeed = recording.Seed, LogSinks = [new MemoryLogSink()] });
        StaticState.ResetAll();
        var replayer = new RunReplayer(world, recording, GameStateHash.Compute);
        HemlineContent.Register();
        Scenes.Load(recording.Scene);
        int gameOvers = 0;
        int retries = 0;
        GameplayEvents.GameOver += () => gameOvers++;
        GameplayEvents.RestartedGame += () => retries++;
        while (!replayer.Finished)
        {
            replayer.Step();
        }
        world.Shutdown();
        Assert.Null(replayer.FirstMismatch);
        return (gameOvers, retries);
    }
}
