using System.Runtime.InteropServices;

namespace Hemline.Testing;

/// <summary>
/// The parts of Xlib and of the X test extension the window tests use: opening a display,
/// looking at its windows, and pressing keys and moving the pointer as a person at the screen does.
/// </summary>
public static class Xlib
{
    private const string X11 = "libX11.so.6";
    private const string XTST = "libXtst.so.6";

    /// <summary>Whether the X test extension's library (libxtst6) is there to press keys and move the pointer.</summary>
    public static bool HasTestExtension => NativeLibrary.TryLoad(XTST, out _);

    /// <summary>Opens <paramref name="name"/>, or the display of $DISPLAY for null; 0 when it cannot.</summary>
    [DllImport(X11)]
    public static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(X11)]
    public static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    public static extern int XFlush(nint display);

    [DllImport(X11)]
    public static extern int XFree(nint data);

    [DllImport(X11)]
    public static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    public static extern int XDefaultScreen(nint display);

    [DllImport(X11)]
    public static extern int XDisplayWidth(nint display, int screen);

    [DllImport(X11)]
    public static extern int XDisplayHeight(nint display, int screen);

    [DllImport(X11)]
    public static extern byte XKeysymToKeycode(nint display, nuint keysym);

    [DllImport(X11)]
    public static extern nint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport(X11)]
    public static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [DllImport(X11)]
    public static extern int XSendEvent(nint display, nint window, int propagate, nint mask, byte[] e);

    [DllImport(XTST)]
    public static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [DllImport(XTST)]
    public static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);

    [DllImport(XTST)]
    public static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
