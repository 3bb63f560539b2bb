using System.Runtime.InteropServices;
using static Hemline.Testing.Xlib;

namespace Hemline.App.Tests;

/// <summary>
/// The top-level windows of an X display: how many there are, what the game's shows, and asking
/// each to close as a window manager's close button does (a WM_DELETE_WINDOW message).
/// </summary>
internal static class XWindows
{
    // Xlib's own handler ends the process on an error reply, such as reading a window that has
    // just closed; this one leaves the call to return its failure.
    private static readonly ErrorHandler s_ignoreErrors = (_, _) => 0;
    private static readonly Lazy<nint> s_handler = new(() => XSetErrorHandler(s_ignoreErrors));

    private const int CLIENT_MESSAGE = 33;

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

    /// <summary>What the first viewable window on the display shows; null while there is none or it cannot be read.</summary>
    public static Picture? Grab(string displayName)
    {
        IgnoreErrors();
        Picture? picture = null;
        Use(displayName, display =>
        {
            if (Viewable(display) is (nint window, int width, int height))
            {
                picture = Read(display, window, width, height);
            }
            return 0;
        });
        return picture;
    }

    /// <summary>Puts in the process's X error handler that leaves a failed call to return its failure.</summary>
    public static void IgnoreErrors() => _ = s_handler.Value;

    /// <summary>The first top-level window on <paramref name="display"/> that shows on the screen, with its size.</summary>
    public static (nint Window, int Width, int Height)? Viewable(nint display)
    {
        var attributes = new byte[WINDOW_ATTRIBUTES_SIZE];
        foreach (nint window in TopLevel(display))
        {
            if (XGetWindowAttributes(display, window, attributes) != 0
                && BitConverter.ToInt32(attributes, ATTRIBUTES_CLASS) == INPUT_OUTPUT
                && BitConverter.ToInt32(attributes, ATTRIBUTES_MAP_STATE) == IS_VIEWABLE)
            {
                return (window, BitConverter.ToInt32(attributes, ATTRIBUTES_WIDTH), BitConverter.ToInt32(attributes, ATTRIBUTES_HEIGHT));
            }
        }
        return null;
    }

    private static Picture? Read(nint display, nint window, int width, int height)
    {
        nint image = XGetImage(display, window, 0, 0, (uint)width, (uint)height, nuint.MaxValue, Z_PIXMAP);
        if (image == 0)
        {
            return null;
        }
        try
        {
            if (Marshal.ReadInt32(image, IMAGE_BITS_PER_PIXEL) != 32 || Marshal.ReadInt32(image, IMAGE_BYTE_ORDER) != LSB_FIRST)
            {
                throw new InvalidOperationException($"the window's pixels have {Marshal.ReadInt32(image, IMAGE_BITS_PER_PIXEL)} bits, byte order {Marshal.ReadInt32(image, IMAGE_BYTE_ORDER)}; only a 24-bit screen (32 bits a pixel, least significant byte first) is read");
            }
            nint data = Marshal.ReadIntPtr(image, IMAGE_DATA);
            int stride = Marshal.ReadInt32(image, IMAGE_BYTES_PER_LINE);
            var rgba = new byte[width * height * 4];
            var row = new byte[width * 4];
            for (int y = 0; y < height; y++)
            {
                // Each pixel is 0x00RRGGBB, stored least significant byte first.
                Marshal.Copy(data + (y * stride), row, 0, row.Length);
                for (int x = 0; x < width; x++)
                {
                    int from = x * 4;
                    int to = ((y * width) + x) * 4;
                    (rgba[to], rgba[to + 1], rgba[to + 2], rgba[to + 3]) = (row[from + 2], row[from + 1], row[from], 255);
                }
            }
            return new Picture(width, height, rgba);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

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
