using static Hemline.Testing.Xlib;

namespace Hemline.App.Tests;

/// <summary>Keys and pointer moves sent through the X server's test extension, as a player at the screen would.</summary>
internal sealed class XTestKeyboard : IDisposable
{
    private const nuint ESCAPE_KEYSYM = 0xFF1B;
    private const nuint SPACE_KEYSYM = 0x20;
    private const nuint CONTROL_KEYSYM = 0xFFE3;
    private const nuint F12_KEYSYM = 0xFFC9;

    private readonly nint m_display;

    public XTestKeyboard(string displayName)
    {
        m_display = XOpenDisplay(displayName);
        if (m_display == 0)
        {
            throw new InvalidOperationException("no X display for the test keyboard");
        }
    }

    public static bool IsInstalled => Xlib.HasTestExtension;

    /// <summary>Puts the pointer in the middle of the screen, where a newly opened window sits and has the keyboard.</summary>
    public void PointAtScreenCentre()
    {
        int screen = XDefaultScreen(m_display);
        XTestFakeMotionEvent(m_display, screen, XDisplayWidth(m_display, screen) / 2, XDisplayHeight(m_display, screen) / 2, 0);
        XFlush(m_display);
    }

    public void PressEscape() => PressKey(ESCAPE_KEYSYM);

    public void PressSpace() => PressKey(SPACE_KEYSYM);

    /// <summary>Holds the left Control key while F12 is pressed and released.</summary>
    public void PressControlF12()
    {
        uint control = XKeysymToKeycode(m_display, CONTROL_KEYSYM);
        XTestFakeKeyEvent(m_display, control, 1, 0);
        XFlush(m_display);
        Thread.Sleep(100);
        PressKey(F12_KEYSYM);
        Thread.Sleep(100);
        XTestFakeKeyEvent(m_display, control, 0, 0);
        XFlush(m_display);
    }

    /// <summary>Moves the pointer to <paramref name="dx"/>, <paramref name="dy"/> pixels from the screen's centre.</summary>
    public void PointFromCentre(int dx, int dy)
    {
        int screen = XDefaultScreen(m_display);
        XTestFakeMotionEvent(m_display, screen, (XDisplayWidth(m_display, screen) / 2) + dx, (XDisplayHeight(m_display, screen) / 2) + dy, 0);
        XFlush(m_display);
    }

    /// <summary>Presses or releases the left mouse button where the pointer is.</summary>
    public void LeftButton(bool down)
    {
        XTestFakeButtonEvent(m_display, 1, down ? 1 : 0, 0);
        XFlush(m_display);
    }

    private void PressKey(nuint keysym)
    {
        uint code = XKeysymToKeycode(m_display, keysym);
        XTestFakeKeyEvent(m_display, code, 1, 0);
        XFlush(m_display);
        Thread.Sleep(100);
        XTestFakeKeyEvent(m_display, code, 0, 0);
        XFlush(m_display);
    }

    public void Dispose() => XCloseDisplay(m_display);
}
