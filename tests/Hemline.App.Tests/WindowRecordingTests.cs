using System.Diagnostics;
using Hemline.Content;
using Hemline.Replay;
using Loom.Logging;
using Loom.Objects;
using Loom.Replay;
using Loom.Runtime;

namespace Hemline.App.Tests;

/// <summary>A run played in the real window by a pointer and keys on the X server, recorded, and replayed without one.</summary>
[Collection(nameof(RealTimePlay))]
public sealed class WindowRecordingTests : IDisposable
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);

    private readonly string m_dataDir = Directory.CreateTempSubdirectory("hemline-record-").FullName;
    private PrivateScreen? m_screen;

    private PrivateScreen Screen => m_screen ??= new PrivateScreen();

    private string RecordingPath => Path.Combine(m_dataDir, "run.hmrec");

    [DisplayFact]
    public void A_window_run_with_drags_a_game_over_and_a_retry_replays_headless_with_every_hash_equal()
    {
        Assert.True(XTestKeyboard.IsInstalled, "the X test extension's library (libxtst6) is needed to play");
        RecordWindowRun();
        RunRecording recording = RecordingFile.Read(RecordingPath);
        Assert.True(recording.Frames.Count > 300, $"{recording.Frames.Count} frames");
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

    /// <summary>Starts, drags the garment off the seam until the attempt ends, retries, drags a little, quits.</summary>
    private void RecordWindowRun()
    {
        using var x = new XTestKeyboard(Screen.DisplayName);
        using Process app = AppProcess.Start(Screen.Environment, m_dataDir, "--record", RecordingPath, "--seed", "5");
        AppProcess.WaitForWindow(app, Screen.DisplayName, s_limit);
        // The first frame, after which the start screen is there to answer the key.
        AppProcess.WaitForLine(app, AppProcess.WINDOW_READY, s_limit);
        x.PointAtScreenCentre();
        // Space a few times: on a busy machine the start screen may take a while to answer,
        // and the game screen after it has no button for the key.
        for (int press = 0; press < 3; press++)
        {
            Thread.Sleep(800);
            x.PressSpace();
        }
        Thread.Sleep(2800);
        Drag(x, 140, holdMs: 10000);
        // Space until the retry is surely pressed: the game-over screen may still be coming in.
        for (int press = 0; press < 6; press++)
        {
            Thread.Sleep(1000);
            x.PressSpace();
        }
        Thread.Sleep(2000);
        Drag(x, -40, holdMs: 500);
        Thread.Sleep(500);
        x.PressEscape();
        Assert.Equal(0, AppProcess.WaitForExit(app, s_limit));
    }

    private static void Drag(XTestKeyboard x, int dx, int holdMs)
    {
        x.PointAtScreenCentre();
        x.LeftButton(down: true);
        for (int step = 1; step <= 20; step++)
        {
            Thread.Sleep(30);
            x.PointFromCentre(dx * step / 20, 0);
        }
        Thread.Sleep(holdMs);
        x.LeftButton(down: false);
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
