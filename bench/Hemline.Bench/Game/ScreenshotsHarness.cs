using Hemline.Content;
using Loom;
using Loom.Raylib;
using Loom.UI;

namespace Hemline.Bench.Game;

/// <summary>
/// Plays the game in a real window and saves the README's pictures into a folder:
/// `screenshots FOLDER` (under a virtual screen: `xvfb-run -a dotnet run ... -- screenshots docs`).
/// The autopilot sews; for the come-back prompt and game over it lets go of the pointer.
/// </summary>
internal sealed class ScreenshotsHarness : IHarness
{
    private const int LIMIT = 60 * 120;

    private World? m_world;
    private RaylibRenderer? m_renderer;
    private WindowController? m_controller;

    public string Name => "screenshots";

    public int Run(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : "docs";
        using RaylibWindow? window = RaylibWindow.Open("Hemline", 540, 960, out string? problem);
        if (window == null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        m_world = World.CreateHeadless(new WorldOptions { RandomSeed = 3 });
        StaticState.ResetAll();
        using var renderer = new RaylibRenderer();
        m_renderer = renderer;
        m_world.GetSystem<CanvasRegistry>().TextMeasurer = renderer.TextMeasurer;
        m_controller = new WindowController(m_world, window);
        HemlineContent.Register();
        Scenes.Load(HemlineContent.FIRST_SCENE);
        Play(folder);
        m_world.Shutdown();
        return 0;
    }

    private void Play(string folder)
    {
        SewingMachine machine = LoomObject.FindObjectOfType<SewingMachine>()!;
        Frames(70);
        Shot(folder, "start-screen.png");
        var pilot = new Hemline.Autopilot.Autopilot();
        Input.Source = pilot;
        Until(() => machine.GetProgress() >= 0.72f);
        Shot(folder, "game-screen.png");
        Input.Source = new ScriptedInput();
        Until(() => machine.GetFailProgress() >= 0.45f);
        Shot(folder, "come-back.png");
        Until(() => global::UI.ScreenManager.Instance.GetCurrentScreen() is GameOverScreen);
        Frames(40);
        Shot(folder, "game-over.png");
        Input.Source = pilot;
        Until(() => machine.GetProgress() >= 0.97f);
        // Let go just before the end, so nobody taps "Next" while the closing camera swings round.
        Input.Source = new ScriptedInput();
        Until(() => global::UI.ScreenManager.Instance.GetCurrentScreen() is LevelCompleteScreen);
        Frames(150);
        Shot(folder, "level-complete.png");
    }

    private void Shot(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        m_renderer!.RequestScreenshot(path);
        Frames(1);
        Console.WriteLine(m_renderer.ScreenshotSaved == true ? $"saved {path}" : $"could not save {path}");
    }

    private void Until(Func<bool> condition)
    {
        for (int i = 0; i < LIMIT && !condition(); i++)
        {
            Frames(1);
        }
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            m_controller!.BeginFrame();
            m_world!.Step(1f / 60f, m_renderer);
            m_controller.EndFrame();
        }
    }
}
