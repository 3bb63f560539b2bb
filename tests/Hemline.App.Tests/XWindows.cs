using System.Runtime.InteropServices;
using static Hemline.Testing.Xlib;

namespace Hemline.App.Tests;

/// <summary>
/// The top-level windows of an X display: how many there are, and asking each to close as a
/// window manager's close button does (a WM_DELETE_WINDOW message).
/// </summary>
internal static class XWindows
{
    private const int CLIENT_MESSAGE = 33;
    private const int EVENT_SIZE = 192;

    // Offsets in XClientMessageEvent on 64-bit systems.
    private const int WINDOW = 32;
    private const int MESSAGE_TYPE = 40;
    private const int FORMAT = 48;
    private const int DATA = 56;

    /// <summary>How many top-level windows the display has.</summary>
    public static int Count(string displayName) => Use(displayName, display => TopLevel(display).Length);

    /// <summary>Sends the close request to every top-level window; returns how many it went to.</summary>
    public static int RequestCloseAll(string displayName) => Use(displayName, display =>
    {
        nint protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
        nint delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);
        nint[] windows = TopLevel(display);
        var message = new byte[EVENT_SIZE];
        foreach (nint window in windows)
        {
            Array.Clear(message);
            BitConverter.TryWriteBytes(message.AsSpan(0), CLIENT_MESSAGE);
            BitConverter.TryWriteBytes(message.AsSpan(WINDOW), (long)window);
            BitConverter.TryWriteBytes(message.AsSpan(MESSAGE_TYPE), (long)protocols);
            BitConverter.TryWriteBytes(message.AsSpan(FORMAT), 32);
            BitConverter.TryWriteBytes(message.AsSpan(DATA), (long)delete);
            XSendEvent(display, window, 0, 0, message);
        }
        XFlush(display);
        return windows.Length;
    });

    private static int Use(string displayName, Func<nint, int> action)
    {
        nint display = XOpenDisplay(displayName);
        if (display == 0)
        {
            throw new InvalidOperationException($"cannot open X display {displayName}");
        }
        try
        {
            return action(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static nint[] TopLevel(nint display)
    {
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out nint children, out uint count);
        var windows = new nint[count];
        if (count > 0)
        {
            Marshal.Copy(children, windows, 0, (int)count);
            XFree(children);
        }
        return windows;
    }
}
