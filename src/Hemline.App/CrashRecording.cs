using Loom.Replay;
using Loom.Runtime;

namespace Hemline.App;

/// <summary>Keeps the input of a run that ended on an unexpected error, so the error can be replayed.</summary>
internal static class CrashRecording
{
    public const string PREFIX = "crash-recording-";
    public const string EXTENSION = ".hmrec";

    /// <summary>
    /// Writes the run so far to <paramref name="recordPath"/>, else beside the log in the data
    /// folder, and says where in one line. Always false: used as an exception filter, it lets
    /// the error go on unchanged.
    /// </summary>
    public static bool Keep(RunRecorder recorder, World world, string? recordPath, Exception error)
    {
        string path = recordPath ?? Path.Combine(world.App.PersistentDataPath ?? Path.GetTempPath(), $"{PREFIX}{world.WallClock.UtcNow:yyyyMMdd-HHmmss}{EXTENSION}");
        try
        {
            RecordingFile.Write(path, recorder.Recording);
            string cut = recorder.Full ? $" (its first {RunRecorder.MAX_FRAMES} frames)" : "";
            Console.Error.WriteLine($"hemline: {error.GetType().Name}: the run's input{cut} is kept in {path}; replay it with: Hemline.App replay {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"hemline: the run's input could not be kept in {path}: {e.Message}");
        }
        return false;
    }
}
