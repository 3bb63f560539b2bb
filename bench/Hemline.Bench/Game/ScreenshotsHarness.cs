using Hemline.Bench.Window;
using Hemline.Content;
using Loom.Inputs;
using Loom.Objects;

namespace Hemline.Bench.Game;

/// <summary>
/// Plays the game in a real window and saves the README's pictures into a folder:
/// `screenshots FOLDER` (under a virtual screen: `xvfb-run -a dotnet run ... -- screenshots docs`).
/// The autopilot sews; for the come-back prompt and game over it lets go of the pointer.
/// </summary>
internal sealed class ScreenshotsHarness : IHarness
{
    private const int LIMIT = 60 * 120;

    private ShotWindow? m_window;

    public string Name => "screenshots";

    public int Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : "docs";
        using ShotWindow? window = ShotWindow.Open("Hemline", 540, 960);
        if (window == null)
        {
            return 1;
        }
        m_window = window;
        HemlineContent.Register();
        Scenes.Load(HemlineContent.FIRST_SCENE);
        try
        {
            Play(folder);
        }
        catch (InvalidOperationException failure)
        {
            Console.Error.WriteLine($"screenshots: {failure.Message}");
            return 1;
        }
        return 0;
    }

    private void Play(string folder)
    {
        SewingMachine machine = LoomObject.FindObjectOfType<SewingMachine>()!;
        Frames(70);
        Shot(folder, "start-screen.png", () => Current is StartScreen);
        var pilot = new Hemline.Autopilot.Autopilot();
        Input.Source = pilot;
        Until(() => machine.GetProgress() >= 0.5f, "sewing half the seam");
        Shot(folder, "game-screen.png", () => Current is GameScreen && machine.GetFailProgress() == 0f);
        Drift(machine);
        Until(() => machine.GetFailProgress() >= 0.45f, "the come-back prompt");
        Shot(folder, "come-back.png", () => Current is GameScreen && machine.GetFailProgress() > 0f);
        Until(() => Current is GameOverScreen, "the game-over screen");
        Frames(40);
        Shot(folder, "game-over.png", () => Current is GameOverScreen);
        Input.Source = pilot;
        Until(() => Current is LevelCompleteScreen, "the level-complete screen");
        // Hands off at once, so nobody taps "Next" while the closing camera swings round.
        Input.Source = new ScriptedInput();
        Frames(150);
        Shot(folder, "level-complete.png", () => Current is LevelCompleteScreen);
    }

    private static global::UI.Screen? Current => global::UI.ScreenManager.Instance.GetCurrentScreen();

    /// <summary>A player losing the seam: a drag held to one side until the needle is off it, then let go.</summary>
    private void Drift(SewingMachine machine)
    {
        var hand = new ScriptedInput();
        Input.Source = hand;
        Loom.Maths.Rect view = Loom.Rendering.Camera.Main!.PixelRect;
        hand.Press(view.Center);
        Frames(1);
        hand.MoveTo(view.Center + new System.Numerics.Vector2(0.15f * view.Width, 0f));
        Until(() => machine.GetFailProgress() > 0f, "leaving the seam");
        hand.Release();
    }

    /// <summary>Saves a picture of the screen the caption names; a wrong screen or a failed save stops the run.</summary>
    private void Shot(string folder, string name, Func<bool> showing)
    {
        if (!showing())
        {
            throw new InvalidOperationException($"{name}: the game is not showing the screen of this picture");
        }
        string path = Path.Combine(folder, name);
        if (!m_window!.Shoot(path))
        {
            throw new InvalidOperationException($"could not save {path}");
        }
        Console.WriteLine($"saved {path}");
    }

    private void Until(Func<bool> condition, string what)
    {
        for (int i = 0; i < LIMIT; i++)
        {
            if (condition())
            {
                return;
            }
            Frames(1);
        }
        throw new InvalidOperationException($"the screenshots could not reach {what} within {LIMIT} frames");
    }

    private void Frames(int count) => m_window!.Frames(count);
}
