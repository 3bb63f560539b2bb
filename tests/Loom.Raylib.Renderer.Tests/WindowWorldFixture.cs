using Loom.Inputs;

namespace Loom.Raylib.Renderer.Tests;

/// <summary>A reset world the size of a square test window open beside it, its input scripted.</summary>
public abstract class WindowWorldFixture : WorldFixture, IDisposable
{
    /// <summary>The window's side, in pixels.</summary>
    protected const int SIZE = 200;

    private readonly TestWindow m_window = new(SIZE, SIZE);

    protected WindowWorldFixture()
    {
        World.Display.Width = SIZE;
        World.Display.Height = SIZE;
        Input.Source = Pointer;
    }

    /// <summary>The world's input: keys and the pointer as a test scripts them.</summary>
    protected ScriptedInput Pointer { get; } = new();

    /// <summary>Draws one frame with <paramref name="renderer"/> and reads back what it showed.</summary>
    protected Picture Frame(RaylibRenderer renderer)
    {
        string path = Path.Combine(Path.GetTempPath(), $"loom-frame-{Guid.NewGuid():N}.png");
        renderer.RequestScreenshot(path);
        World.Step(1f / 60f, renderer);
        Assert.True(renderer.ScreenshotSaved);
        var picture = new Picture(path);
        File.Delete(path);
        return picture;
    }

    public virtual void Dispose()
    {
        m_window.Dispose();
        GC.SuppressFinalize(this);
    }
}
