using Hemline.Bench.Window;
using Hemline.Content;
using Loom.Inputs;
using Loom.Objects;
using Loom.Prefs;

namespace Hemline.Bench.Game;

/// <summary>A level sewn by the autopilot in a real window, up to a share of its seam, for the harnesses that look at a frame of play.</summary>
internal static class SewnLevel
{
    private const int LIMIT = 60 * 120;

    /// <summary>
    /// Starts the game at <paramref name="level"/> (from 1) and sews until the seam is done to
    /// <paramref name="progress"/>; false, with the reason on standard error, if it never gets there.
    /// </summary>
    public static bool Reach(ShotWindow window, int level, float progress, string harness)
    {
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, level - 1);
        HemlineContent.Register();
        Scenes.Load(HemlineContent.FIRST_SCENE);
        Input.Source = new Hemline.Autopilot.Autopilot();
        SewingMachine machine = LoomObject.FindObjectOfType<SewingMachine>()!;
        int frames = 0;
        while (!(global::UI.ScreenManager.Instance.GetCurrentScreen() is GameScreen && machine.GetProgress() >= progress))
        {
            if (++frames > LIMIT)
            {
                Console.Error.WriteLine($"{harness}: level {level} never got to {progress:P0} of its seam");
                return false;
            }
            window.Frames(1);
        }
        return true;
    }
}
