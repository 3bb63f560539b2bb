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
    private const string XDAMAGE = "libXdamage.so.1";

    /// <summary>The size of an XEvent, and the damage extension's level that reports every drawn rectangle.</summary>
    public const int EVENT_SIZE = 192;
    public const int DAMAGE_REPORT_RAW_RECTANGLES = 0;

    /// <summary>The size of XWindowAttributes on 64-bit systems, and the offsets the tests read in it.</summary>
    public const int WINDOW_ATTRIBUTES_SIZE = 136;
    public const int ATTRIBUTES_WIDTH = 8;
    public const int ATTRIBUTES_HEIGHT = 12;
    public const int ATTRIBUTES_CLASS = 40;
    public const int ATTRIBUTES_MAP_STATE = 92;
    public const int INPUT_OUTPUT = 1;
    public const int IS_VIEWABLE = 2;

    /// <summary>The format of <see cref="XGetImage"/> with whole pixels, and the offsets read in the XImage it returns.</summary>
    public const int Z_PIXMAP = 2;
    public const int IMAGE_DATA = 16;
    public const int IMAGE_BYTE_ORDER = 24;
    public const int LSB_FIRST = 0;
    public const int IMAGE_BYTES_PER_LINE = 44;
    public const int IMAGE_BITS_PER_PIXEL = 48;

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

    /// <summary>What Xlib calls on an error reply; returning ignores the error.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int ErrorHandler(nint display, nint error);

    /// <summary>Replaces the process's error handler (Xlib's own ends the process on any error); returns the one before.</summary>
    [DllImport(X11)]
    public static extern nint XSetErrorHandler(ErrorHandler handler);

    /// <summary>Fills <paramref name="attributes"/> (an XWindowAttributes, <see cref="WINDOW_ATTRIBUTES_SIZE"/> bytes); 0 on failure.</summary>
    [DllImport(X11)]
    public static extern int XGetWindowAttributes(nint display, nint window, byte[] attributes);

    /// <summary>The window's pixels as an XImage, or 0 when it cannot be read (not viewable, gone).</summary>
    [DllImport(X11)]
    public static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);

    [DllImport(X11)]
    public static extern int XDestroyImage(nint image);

    [DllImport(X11)]
    public static extern int XPending(nint display);

    [DllImport(X11)]
    public static extern int XNextEvent(nint display, byte[] e);

    /// <summary>Whether the server has the damage extension, which tells a client each time a window is drawn.</summary>
    [DllImport(XDAMAGE)]
    public static extern int XDamageQueryExtension(nint display, out int eventBase, out int errorBase);

    [DllImport(XDAMAGE)]
    public static extern nint XDamageCreate(nint display, nint drawable, int level);

    [DllImport(XDAMAGE)]
    public static extern void XDamageDestroy(nint display, nint damage);

    [DllImport(XTST)]
    public static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [DllImport(XTST)]
    public static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);

    [DllImport(XTST)]
    public static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
