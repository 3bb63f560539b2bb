using Hemline.Content;
using Loom.Inputs;
using Loom.Objects;
using Loom.Raylib;
using Loom.Runtime;
using Loom.UI;

namespace Hemline.Bench.PlainRaylib;

/// <summary>
/// The game as the window shows it at start-up, in a 540 × 960 window with frames uncapped:
/// the game scene under the start screen, drawn by Loom's renderer, with no input.
/// </summary>
internal sealed class StartScreenWorld : IDisposable
{
    public const int WIDTH = 540;
    public const int HEIGHT = 960;
    private const float FRAME_TIME = 1f / 60f;

    private readonly RaylibWindow m_window;
    private readonly WindowController m_controller;

    private StartScreenWorld(RaylibWindow window)
    {
        m_window = window;
        World = World.Create(new WorldOptions { RandomSeed = 1, LogSinks = [] });
        HemlineContent.Register();
        Scenes.Load(HemlineContent.FIRST_SCENE);
        Renderer = new RaylibRenderer();
        World.GetSystem<CanvasRegistry>().TextMeasurer = Renderer.TextMeasurer;
        Input.Source = new ScriptedInput();
        m_controller = new WindowController(World, window);
        m_controller.BeginFrame();
        window.SetTargetFrameRate(0);
    }

    public World World { get; }

    public RaylibRenderer Renderer { get; }

    /// <summary>Opens the window and builds the world; null, after one line on stderr, without a display.</summary>
    public static StartScreenWorld? Open(string title)
    {
        RaylibWindow? window = RaylibWindow.Open(title, WIDTH, HEIGHT, out string? problem);
        if (window == null)
        {
            Console.Error.WriteLine($"{problem}; run under a virtual screen (xvfb-run -a)");
            return null;
        }
        return new StartScreenWorld(window);
    }

    /// <summary>Runs one game frame drawn by <paramref name="renderer"/> (Loom's own by default).</summary>
    public void Frame(IFrameRenderer? renderer = null) => World.Step(FRAME_TIME, renderer ?? Renderer);

    public void Dispose()
    {
        World.Shutdown();
        Renderer.Dispose();
        m_window.Dispose();
    }
}
