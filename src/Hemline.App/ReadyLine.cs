using Loom.Replay;

namespace Hemline.App;

/// <summary>
/// The one line a run without an end prints once it is up, saying how to end it: what a
/// supervisor, a script or a test waits for before it signals, types or looks at the window.
/// </summary>
internal static class ReadyLine
{
    public const string HEADLESS = "hemline: running headless until SIGTERM or Ctrl+C";
    public const string WINDOW = "hemline: running in a window until Escape, closing it, SIGTERM or Ctrl+C";

    /// <summary>Prints <paramref name="line"/> for a run that plays until told to stop: no frame count, no autopilot, no replay.</summary>
    public static void Say(string line, AppOptions options, IFrameDriver frames)
    {
        if (options.Frames == null && !options.Autoplay && frames is not RunReplayer)
        {
            Console.WriteLine(line);
        }
    }
}
