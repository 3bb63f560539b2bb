/*
 * Reads a recording, rebuilds a world from its seed, stored data and scene, and steps that world
 * with a RunReplayer through the window or the headless runner. Run makes the checks that need no
 * world and owns the temporary folder, Replay sets up and drives the run, and Report turns the
 * replayer's findings into a line and an exit code. Input that cannot be used ends with
 * USAGE_ERROR, a hash mismatch with DIFFERED.
 */
using Hemline.Content;
using Hemline.Content.Pictures;
using Hemline.Replay;
using Loom.Objects;
using Loom.Prefs;
using Loom.Raylib;
using Loom.Replay;
using Loom.Runtime;

namespace Hemline.App;

/// <summary>
/// Plays a recording back, headless or in the window, in a data folder of its own that
/// starts from the recorded stored data, and reports whether every state hash matched.
/// </summary>
internal static class ReplayRun
{
    /// <summary>A hash differed: the replay did not reproduce the run.</summary>
    public const int DIFFERED = 1;

    /// <summary>
    /// A null seed means the recorded one; a null dataDirectory means a temporary folder that lasts
    /// only for this call.
    /// </summary>
    public static int Run(string file, bool headless, int? seed, string? dataDirectory)
    {
        RunRecording recording;
        try
        {
            recording = RecordingFile.Read(file);
        }
        catch (RecordingException e)
        {
            Console.Error.WriteLine($"hemline: {file}: {e.Message}");
            return CommandLine.USAGE_ERROR;
        }
        // A different version only warns and the replay goes on, since the state hashes show
        // whether the change mattered.
        if (recording.AppVersion != AppVersion.TEXT)
        {
            Console.Error.WriteLine($"hemline: the recording was made by version {recording.AppVersion}, this is {AppVersion.TEXT}: where the game changed, the replay may differ");
        }
        // Checked before anything is written, because Replay writes the recorded data under this
        // same file name and would overwrite the save.
        if (dataDirectory != null && File.Exists(Path.Combine(dataDirectory, PrefsStore.FILE_NAME)))
        {
            Console.Error.WriteLine($"hemline: a replay writes a save of its own; {dataDirectory} already holds one: give an empty folder");
            return CommandLine.USAGE_ERROR;
        }
        string folder = dataDirectory ?? Directory.CreateTempSubdirectory("hemline-replay-").FullName;
        try
        {
            return Replay(recording, folder, headless, seed ?? recording.Seed);
        }
        finally
        {
            // Only the folder made here is deleted; one the caller named stays, with the replay's
            // save in it. Replay's using locals, the window among them, are disposed by this
            // point.
            if (dataDirectory == null)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static int Replay(RunRecording recording, string folder, bool headless, int seed)
    {
        using var signals = new QuitSignals();
        // Started before the window opens, so the worker threads prepare the font and sounds while
        // it does.
        PreparedFonts? fonts = headless ? null : WindowRunner.StartWarmup();
        using WindowRunner? window = headless ? null : WindowRunner.Open(Console.Error);
        if (!headless && window == null)
        {
            return 1;
        }
        Directory.CreateDirectory(folder);
        if (recording.StartData.Length > 0)
        {
            // Written before the world is created on this folder, so the run starts from the
            // recorded preferences.
            File.WriteAllBytes(Path.Combine(folder, PrefsStore.FILE_NAME), recording.StartData);
        }
        World world = World.Create(new WorldOptions { DataFolder = folder, PersistPreferences = true, RandomSeed = seed });
        var replayer = new RunReplayer(world, recording, GameStateHash.Compute);
        HemlineContent.Register();
        // The name comes from the recording, so it is checked before Scenes.Load gets it.
        if (!HemlineContent.SceneNames.Contains(recording.Scene))
        {
            Console.Error.WriteLine($"hemline: the recording opens a scene this version does not have: '{recording.Scene}'");
            return CommandLine.USAGE_ERROR;
        }
        PictureWarmup? pictures = window != null ? PictureWarmup.Start(PictureCache.ForUser()) : null;
        Scenes.Load(recording.Scene);
        // No frame limit, autopilot or screenshot is set, so the replayer, a signal or a quit ends
        // the loop, and both runners return 0, which leaves the exit code to Report.
        var options = new AppOptions { Headless = headless };
        // The three are null together in a headless run and set together in a windowed one, as a
        // window that failed to open has returned above.
        int status = window != null && pictures != null && fonts != null
            ? window.Run(world, replayer, options, signals, pictures, fonts)
            : HeadlessRunner.Run(world, replayer, options, signals);
        return status != 0 ? status : Report(replayer, seed);
    }

    private static int Report(RunReplayer replayer, int seed)
    {
        RunRecording recording = replayer.Recording;
        string seeds = seed == recording.Seed ? "" : $" (recorded with seed {recording.Seed}, replayed with seed {seed})";
        // A mismatch decides the result even if the run was also stopped early.
        if (replayer.FirstMismatch is ReplayMismatch mismatch)
        {
            Console.WriteLine($"replay: {mismatch}{seeds}");
            return DIFFERED;
        }
        // Stopping early is not a failure: 250 of 600 frames with equal hashes prints "250 frames
        // of 600 (stopped early)" and returns 0.
        string end = replayer.Finished ? "" : $" of {recording.Frames.Count} (stopped early)";
        Console.WriteLine($"replay: {replayer.Frame} frames{end}, {replayer.HashesChecked} state hashes, all equal{seeds}");
        return 0;
    }
}
