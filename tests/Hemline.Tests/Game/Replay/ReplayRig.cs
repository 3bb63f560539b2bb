using Hemline.Content;
using Hemline.Replay;
using Loom.Inputs;
using Loom.Logging;
using Loom.Objects;
using Loom.Prefs;
using Loom.Replay;
using Loom.Runtime;

namespace Hemline.Tests.Game.Replay;

/// <summary>
/// Records the real game in a headless world with a data folder of its own, and replays
/// recordings into fresh worlds, as the program does; every folder it makes goes with it.
/// </summary>
internal sealed class ReplayRig : IDisposable
{
    private readonly List<string> m_folders = new();

    /// <summary>Runs the game seeded <paramref name="seed"/> from an empty save while <paramref name="play"/> drives it, then quits.</summary>
    public (RunRecording Recording, byte[] Save) Record(int seed, Action<RecordingSession> play)
    {
        string folder = Folder();
        var clock = new ManualWallClock(new DateTime(2026, 12, 25, 9, 0, 0, DateTimeKind.Utc));
        World world = World.Create(new WorldOptions { DataFolder = folder, PersistPreferences = true, RandomSeed = seed, WallClock = clock, LogSinks = [new MemoryLogSink()] });
        StaticState.ResetAll();
        var recording = new RunRecording
        {
            AppVersion = "test",
            Seed = seed,
            Scene = HemlineContent.FIRST_SCENE,
            StartWallClockMs = (long)(clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds,
            StartData = [],
        };
        var recorder = new RunRecorder(world, recording, GameStateHash.Compute, clock);
        HemlineContent.Register();
        Scenes.Load(recording.Scene);
        var input = new ScriptedInput();
        Input.Source = input;
        play(new RecordingSession(recorder, input, clock));
        world.Shutdown();
        return (recording, File.ReadAllBytes(Path.Combine(folder, PrefsStore.FILE_NAME)));
    }

    /// <summary>Replays <paramref name="recording"/> to its end, with another seed when one is given.</summary>
    public (RunReplayer Replayer, byte[] Save) Replay(RunRecording recording, int? seed = null)
    {
        string folder = Folder();
        if (recording.StartData.Length > 0)
        {
            File.WriteAllBytes(Path.Combine(folder, PrefsStore.FILE_NAME), recording.StartData);
        }
        World world = World.Create(new WorldOptions { DataFolder = folder, PersistPreferences = true, RandomSeed = seed ?? recording.Seed, LogSinks = [new MemoryLogSink()] });
        StaticState.ResetAll();
        var replayer = new RunReplayer(world, recording, GameStateHash.Compute);
        HemlineContent.Register();
        Scenes.Load(recording.Scene);
        while (!replayer.Finished)
        {
            replayer.Step();
        }
        world.Shutdown();
        return (replayer, File.ReadAllBytes(Path.Combine(folder, PrefsStore.FILE_NAME)));
    }

    public void Dispose()
    {
        foreach (string folder in m_folders)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string Folder()
    {
        string folder = Directory.CreateTempSubdirectory("hemline-replay-test-").FullName;
        m_folders.Add(folder);
        return folder;
    }
}
