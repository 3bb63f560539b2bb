using System.Diagnostics;
using Hemline.Content.Screens;

namespace Hemline.App.Tests;

/// <summary>
/// The game's window as a player sees it, read off the X server: which screen it shows, told
/// apart by where its teal button sits, and waiting until it shows what a script waits for.
/// </summary>
internal sealed class GameWindow(Process app, string displayName, TimeSpan limit)
{
    /// <summary>
    /// Looks in a row that should agree before a script takes a screen as gone: a panel popping
    /// in may for a moment not look like itself.
    /// </summary>
    public const int STEADY_LOOKS = 3;

    private const int LOOK_MS = 100;

    /// <summary>The start screen: its start button low down.</summary>
    public static bool ShowsStartScreen(Picture window) => window.Count(0.3f, 0.71f, 0.7f, 0.77f, UiPalette.Teal, tolerance: 40) > 1000;

    /// <summary>The panel at the end of an attempt: its button across the middle, none low down.</summary>
    public static bool ShowsAttemptOver(Picture window) =>
        window.Count(0.25f, 0.62f, 0.75f, 0.69f, UiPalette.Teal, tolerance: 40) > 3000 && window.Count(0.3f, 0.71f, 0.7f, 0.77f, UiPalette.Teal, tolerance: 40) < 100;

    /// <summary>How much of the progress bar at the top is filled, in pixels: it grows as the seam is sewn.</summary>
    public static int Progress(Picture window) => window.Count(0.25f, 0.05f, 0.75f, 0.09f, UiPalette.Teal, tolerance: 40);

    /// <summary>What the window shows now; fails loudly if the program ends before the window can be read.</summary>
    public Picture Look()
    {
        Picture? seen = null;
        Until(w => (seen = w) != null, "its picture");
        return seen!;
    }

    /// <summary>
    /// Looks at the window until it <paramref name="shows"/> what is waited for in
    /// <paramref name="looks"/> looks in a row, doing <paramref name="meanwhile"/> before each
    /// look; fails loudly if the program ends first or the limit passes.
    /// </summary>
    public void Until(Func<Picture, bool> shows, string what, Action? meanwhile = null, int looks = 1)
    {
        var clock = Stopwatch.StartNew();
        int inRow = 0;
        while (true)
        {
            meanwhile?.Invoke();
            inRow = XWindows.Grab(displayName) is Picture window && shows(window) ? inRow + 1 : 0;
            if (inRow == looks)
            {
                return;
            }
            // Waiting on the exit doubles as the pause between looks, and notices a program that gave up.
            if (app.WaitForExit(LOOK_MS))
            {
                throw new InvalidOperationException($"the app exited ({app.ExitCode}) before {what}");
            }
            if (clock.Elapsed > limit)
            {
                throw new TimeoutException($"the window did not show {what} within {limit}");
            }
        }
    }
}
