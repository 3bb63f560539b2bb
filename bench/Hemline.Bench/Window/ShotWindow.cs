using Loom.Raylib;
using Loom.Runtime;
using Loom.UI;

namespace Hemline.Bench.Window;

/// <summary>
/// A real window with a fresh world drawn into it at a fixed step, for the harnesses that take
/// pictures: the same seed every time, so a picture changes only when the game does.
/// </summary>
internal sealed class ShotWindow : IDisposable
{
    private readonly WindowController m_controller;

    private ShotWindow(RaylibWindow window)
    {
        Window = window;
        World = World.CreateHeadless(new WorldOptions { RandomSeed = 3 });
        StaticState.ResetAll();
        Renderer = new RaylibRenderer();
        World.GetSystem<CanvasRegistry>().TextMeasurer = Renderer.TextMeasurer;
        m_controller = new WindowController(World, window);
    }

    public RaylibWindow Window { get; }

    public World World { get; }

    public RaylibRenderer Renderer { get; }

    /// <summary>Opens it; null, with the reason on standard error, where no window can be opened.</summary>
    public static ShotWindow? Open(string title, int width, int height)
    {
        RaylibWindow? window = RaylibWindow.Open(title, width, height, out string? problem);
        if (window == null)
        {
            Console.Error.WriteLine(problem);
            return null;
        }
        return new ShotWindow(window);
    }

    /// <summary>Steps and draws <paramref name="count"/> frames of a sixtieth of a second.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            m_controller.BeginFrame();
            World.Step(1f / 60f, Renderer);
            m_controller.EndFrame();
        }
    }

    /// <summary>Asks for a picture of the next frame, draws it and says whether it was saved.</summary>
    public bool Shoot(string path)
    {
        Renderer.RequestScreenshot(path);
        Frames(1);
        return Renderer.ScreenshotSaved == true;
    }

    public void Dispose()
    {
        World.Shutdown();
        Renderer.Dispose();
        Window.Dispose();
    }
}
