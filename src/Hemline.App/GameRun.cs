using Hemline.Content;
using Hemline.Content.Pictures;
using Hemline.Replay;
using Loom.Inputs;
using Loom.Objects;
using Loom.Prefs;
using Loom.Raylib;
using Loom.Rendering;
using Loom.Replay;
using Loom.Runtime;

namespace Hemline.App;

/// <summary>
/// One run of the game, in the window or headless, as the options ask. Every run is recorded
/// in memory: kept in the <c>--record</c> file at its end, and beside the log when it ends on
/// an unexpected error.
/// </summary>
internal static class GameRun
{
    public static int Run(AppOptions options)
    {
        // Standard error is opened only if a line is written: a window run writes none before its first frame.
        TextWriter error = DeferredConsoleWriter.Error();
        using DataFolderChoice? data = DataFolderChoice.Open(options.DataDirectory, error);
        if (data == null)
        {
            return 1;
        }
        using var signals = new QuitSignals();
        int seed = options.Seed ?? Environment.TickCount;
        // A window run builds its world and scene on a thread of its own while this thread opens the
        // window (the window belongs to the thread that opens it); every frame then runs here.
        Task<StartedRun?> starting = options.Headless
            ? Task.FromResult(Start(options, data.Folder, seed))
            : OnOwnThread(() => Start(options, data.Folder, seed));
        using WindowRunner? window = options.Headless ? null : WindowRunner.Open(error);
        StartedRun? run = starting.GetAwaiter().GetResult();
        if (!options.Headless && window == null)
        {
            return 1;
        }
        if (options.ShowSeed)
        {
            Console.WriteLine($"seed {seed}");
        }
        if (run == null)
        {
            Console.Error.WriteLine($"hemline: there is no scene '{options.Scene}' (try 'toolkit')");
            return CommandLine.USAGE_ERROR;
        }
        try
        {
            int status = window != null && run.Pictures != null && run.Fonts != null
                ? window.Run(run.World, run.Recorder, options, signals, run.Pictures, run.Fonts, run.Uploads)
                : HeadlessRunner.Run(run.World, run.Recorder, options, signals);
            if (options.RecordPath != null)
            {
                RecordingFile.Write(options.RecordPath, run.Recorder.Recording);
            }
            return status;
        }
        catch (Exception e) when (CrashRecording.Keep(run.Recorder, run.World, options.RecordPath, e))
        {
            throw;
        }
    }

    /// <summary>The world with the scene loaded, its recorder, and for a window the pictures and the font being made ahead; null when the options name no scene.</summary>
    private static StartedRun? Start(AppOptions options, string? folder, int seed)
    {
        PreparedFonts? fonts = options.Headless ? null : WindowRunner.StartWarmup();
        // The picture cache's folder is found (and older builds' removed) on a worker while the world is made.
        Task<PictureCache?> cache = options.Headless ? Task.FromResult<PictureCache?>(null) : Task.Run(PictureCache.ForUser);
        byte[] startData = StartData(options.DataDirectory);
        var realClock = new SystemWallClock();
        World world = World.Create(new WorldOptions
        {
            DataFolder = folder,
            PersistPreferences = true,
            RandomSeed = seed,
            WallClock = realClock,
        });
        HemlineContent.Register();
        string? scene = SceneToOpen(options.Scene);
        if (scene == null)
        {
            return null;
        }
        var recording = new RunRecording
        {
            AppVersion = AppVersion.TEXT,
            Seed = seed,
            Scene = scene,
            StartWallClockMs = (long)(realClock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds,
            StartData = startData,
        };
        var recorder = new RunRecorder(world, recording, GameStateHash.Compute, realClock);
        try
        {
            // The window's pictures are read from the cache and painted on worker threads while the
            // scene is built; a headless run paints nothing.
            PictureWarmup? pictures = options.Headless ? null : PictureWarmup.Start(cache.GetAwaiter().GetResult());
            Scenes.Load(scene);
            // The pictures the scene shows, the stage's, are readied for their upload while the window
            // opens, each as soon as the stage's are read from the cache.
            PreparedUploads? uploads = pictures == null ? null : PreparedUploads.ForScene(world.GetSystem<RenderRegistry>(), pictures.StageRead);
            if (options.Autoplay)
            {
                Input.Source = new Hemline.Autopilot.Autopilot();
            }
            return new StartedRun(world, recorder, pictures, fonts, uploads);
        }
        catch (Exception e) when (CrashRecording.Keep(recorder, world, options.RecordPath, e))
        {
            throw;
        }
    }

    /// <summary>The stored-preferences file as the run finds it; empty when there is none or it cannot be read.</summary>
    private static byte[] StartData(string? folder)
    {
        if (folder == null)
        {
            return [];
        }
        try
        {
            string path = Path.Combine(folder, PrefsStore.FILE_NAME);
            return File.Exists(path) ? File.ReadAllBytes(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>The registered scene the option names, case aside; the game's when none is named.</summary>
    private static string? SceneToOpen(string? name)
    {
        if (name == null)
        {
            return HemlineContent.FIRST_SCENE;
        }
        return HemlineContent.SceneNames.FirstOrDefault(s => string.Equals(s, name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a thread of its own: the world's build on the thread pool
    /// made this thread start the pool's workers first, 5-25 ms before the window began to open.
    /// </summary>
    private static Task<T> OnOwnThread<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = "Hemline start",
        };
        thread.Start();
        return done.Task;
    }

    private sealed record StartedRun(World World, RunRecorder Recorder, PictureWarmup? Pictures, PreparedFonts? Fonts, PreparedUploads? Uploads);
}
