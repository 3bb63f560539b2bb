using static Hemline.Testing.Xlib;

namespace Loom.Raylib.Tests;

/// <summary>The X server's test extension: moves and clicks the pointer and presses keys as a player would.</summary>
internal sealed class XTestPointer : IDisposable
{
    private const uint LEFT_BUTTON = 1;

    private readonly nint m_display;

    public XTestPointer()
    {
        m_display = XOpenDisplay(null);
        if (m_display == 0)
        {
            throw new InvalidOperationException("no X display for the test pointer");
        }
    }

    public static bool IsInstalled => Xlib.HasTestExtension;

    /// <summary>Moves the pointer to (x, y) on the screen.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(m_display, -1, x, y, 0);
        XFlush(m_display);
    }

    public void Press() => Button(true);

    public void Release() => Button(false);

    /// <summary>Presses and releases the left button at once, as a touchpad tap does.</summary>
    public void Click()
    {
        XTestFakeButtonEvent(m_display, LEFT_BUTTON, 1, 0);
        XTestFakeButtonEvent(m_display, LEFT_BUTTON, 0, 0);
        XFlush(m_display);
    }

    /// <summary>Presses and releases the key of an X key symbol (0xFF1B is Escape).</summary>
    public void TapKey(nuint keysym)
    {
        uint code = XKeysymToKeycode(m_display, keysym);
        XTestFakeKeyEvent(m_display, code, 1, 0);
        XFlush(m_display);
        Thread.Sleep(30);
        XTestFakeKeyEvent(m_display, code, 0, 0);
        XFlush(m_display);
    }

    public void Dispose() => XCloseDisplay(m_display);

    private void Button(bool down)
    {
        XTestFakeButtonEvent(m_display, LEFT_BUTTON, down ? 1 : 0, 0);
        XFlush(m_display);
    }
}
