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

    public virtual void Dispose()
    {
        m_window.Dispose();
        GC.SuppressFinalize(this);
    }
}
