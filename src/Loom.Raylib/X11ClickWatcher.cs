/*
 * Turns raw X button events into a count of finished left clicks. Open loads the native libraries,
 * connects to the server and asks for raw presses and releases; any step that fails yields null
 * instead of a watcher. After that, TakeCompletedClicks drains the connection's queue without
 * waiting, and Read pairs each press with its release in m_down and m_clicks. The connection
 * belongs to the watcher until Dispose closes it.
 */
using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>
/// Counts left-button clicks from the X server's raw input events on a connection of its own.
/// raylib samples the button once per frame, so a click whose press and release fall between
/// two samples (a touchpad tap) never shows there; the raw events still carry both.
/// </summary>
/// <remarks>Raw events come from every window; the caller counts them only while the pointer is over its own.</remarks>
internal sealed unsafe class X11ClickWatcher : IDisposable
{
    private const int GENERIC_EVENT = 35;
    private const int XI_ALL_MASTER_DEVICES = 1;
    private const int XI_RAW_BUTTON_PRESS = 15;
    private const int XI_RAW_BUTTON_RELEASE = 16;
    private const int LEFT_BUTTON = 1;
    /// <summary>
    /// The size of Xlib's XEvent union on 64-bit systems (24 longs of 8 bytes); XNextEvent fills a
    /// caller's buffer of this size whatever the event's kind.
    /// </summary>
    private const int EVENT_SIZE = 192;

    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit systems.
    private const int COOKIE_EXTENSION = 32;
    private const int COOKIE_EVTYPE = 36;
    private const int COOKIE_DATA = 48;
    private const int RAW_DETAIL = 56;

    private readonly Natives m_x;
    private readonly int m_opcode;
    /// <summary>
    /// Zero once disposed, which both TakeCompletedClicks and Dispose test before they touch the
    /// connection.
    /// </summary>
    private nint m_display;
    /// <summary>
    /// Kept between calls, so a press read in one call can be completed by a release read in a
    /// later one.
    /// </summary>
    private bool m_down;
    private int m_clicks;

    private X11ClickWatcher(Natives x, nint display, int opcode)
    {
        m_x = x;
        m_display = display;
        m_opcode = opcode;
    }

    /// <summary>A watcher on <c>DISPLAY</c>, or null where there is no X server with XInput 2.1 (raw events of master devices).</summary>
    public static X11ClickWatcher? Open()
    {
        // The 64-bit test guards the fixed structure offsets above. Loading the libraries comes
        // last, so it is tried only where the cheaper tests have passed.
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !Environment.Is64BitProcess
            || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Natives.Load() is not Natives x)
        {
            return null;
        }
        // A null name makes Xlib take the display from the DISPLAY variable.
        nint display = x.OpenDisplay(null);
        if (display == 0)
        {
            return null;
        }
        if (!TrySelectRawButtons(x, display, out int opcode))
        {
            // No watcher owns the connection yet, so it has to be closed here.
            x.CloseDisplay(display);
            return null;
        }
        return new X11ClickWatcher(x, display, opcode);
    }

    /// <summary>Clicks completed since the last call; a press without its release yet waits for it.</summary>
    public int TakeCompletedClicks()
    {
        if (m_display == 0)
        {
            return 0;
        }
        byte* e = stackalloc byte[EVENT_SIZE];
        // XNextEvent blocks on an empty queue, so it is called only while XPending reports
        // something to read.
        while (m_x.Pending(m_display) > 0)
        {
            m_x.NextEvent(m_display, e);
            Read(e);
        }
        int clicks = m_clicks;
        m_clicks = 0;
        return clicks;
    }

    public void Dispose()
    {
        if (m_display != 0)
        {
            m_x.CloseDisplay(m_display);
            m_display = 0;
        }
    }

    private void Read(byte* e)
    {
        // The tests run in this order because the extension field means something only in a
        // generic event, and the data is fetched only for XInput's own. A zero from GetEventData
        // means nothing was fetched, so there is nothing to free on this path.
        if (*(int*)e != GENERIC_EVENT || *(int*)(e + COOKIE_EXTENSION) != m_opcode || m_x.GetEventData(m_display, e) == 0)
        {
            return;
        }
        int type = *(int*)(e + COOKIE_EVTYPE);
        // The cookie holds only a pointer to the raw event, whose detail field is the button
        // number. It must be read before FreeEventData releases that memory.
        int button = *(int*)(*(byte**)(e + COOKIE_DATA) + RAW_DETAIL);
        // A release counts only after a press seen here, so one whose press came before the
        // watcher opened is ignored. Press, release, press gives one click and leaves m_down set.
        if (button == LEFT_BUTTON && type == XI_RAW_BUTTON_PRESS)
        {
            m_down = true;
        }
        else if (button == LEFT_BUTTON && type == XI_RAW_BUTTON_RELEASE && m_down)
        {
            m_down = false;
            m_clicks++;
        }
        // Reached for other buttons too, since each successful GetEventData needs its matching
        // free.
        m_x.FreeEventData(m_display, e);
    }

    /// <summary>
    /// Finds XInput's opcode, agrees on a version and selects the two raw events. The opcode is
    /// assigned even when a later step fails; Open uses it only on true.
    /// </summary>
    private static bool TrySelectRawButtons(Natives x, nint display, out int opcode)
    {
        int eventBase;
        int errorBase;
        int o;
        byte[] name = "XInputExtension\0"u8.ToArray();
        fixed (byte* n = name)
        {
            if (x.QueryExtension(display, n, &o, &eventBase, &errorBase) == 0)
            {
                opcode = 0;
                return false;
            }
        }
        opcode = o;
        // XIQueryVersion takes the version the client wants and overwrites it with the one the
        // server supports, so both are tested after the call. Zero is Xlib's success status here,
        // unlike in QueryExtension, where zero means absent.
        int major = 2;
        int minor = 1;
        if (x.QueryVersion(display, &major, &minor) != 0 || (major == 2 && minor < 1))
        {
            return false;
        }
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        // One bit per event type: 15 sets bit 7 of byte 1, and 16 sets bit 0 of byte 2. Four bytes
        // cover types 0 to 31.
        bits[XI_RAW_BUTTON_PRESS >> 3] |= 1 << (XI_RAW_BUTTON_PRESS & 7);
        bits[XI_RAW_BUTTON_RELEASE >> 3] |= 1 << (XI_RAW_BUTTON_RELEASE & 7);
        var mask = new EventMask { DeviceId = XI_ALL_MASTER_DEVICES, MaskLength = 4, Mask = bits };
        // Raw events are delivered only to selections made on a root window.
        if (x.SelectEvents(display, x.DefaultRootWindow(display), &mask, 1) != 0)
        {
            return false;
        }
        // Xlib buffers requests, so this sends the selection now instead of at the first poll.
        x.Flush(display);
        return true;
    }

    /// <summary>
    /// Must match the native XIEventMask: two 4-byte integers, then the pointer at offset 8.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The entry points of libX11 and libXi; null when either library is missing.</summary>
    private sealed class Natives
    {
        public delegate* unmanaged<byte*, nint> OpenDisplay;
        public delegate* unmanaged<nint, int> CloseDisplay;
        public delegate* unmanaged<nint, int> Pending;
        public delegate* unmanaged<nint, byte*, int> NextEvent;
        public delegate* unmanaged<nint, byte*, int> GetEventData;
        public delegate* unmanaged<nint, byte*, void> FreeEventData;
        public delegate* unmanaged<nint, byte*, int*, int*, int*, int> QueryExtension;
        public delegate* unmanaged<nint, nint> DefaultRootWindow;
        public delegate* unmanaged<nint, int> Flush;
        public delegate* unmanaged<nint, int*, int*, int> QueryVersion;
        public delegate* unmanaged<nint, nint, EventMask*, int, int> SelectEvents;

        public static Natives? Load()
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11) || !NativeLibrary.TryLoad("libXi.so.6", out nint xi))
            {
                return null;
            }
            // GetExport throws when a library lacks an entry point; that becomes null, so Open
            // treats it like a missing library.
            try
            {
                return new Natives
                {
                    OpenDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"),
                    CloseDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"),
                    Pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending"),
                    NextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent"),
                    GetEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData"),
                    FreeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData"),
                    QueryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension"),
                    DefaultRootWindow = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"),
                    Flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush"),
                    QueryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion"),
                    SelectEvents = (delegate* unmanaged<nint, nint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents"),
                };
            }
            catch (EntryPointNotFoundException)
            {
                return null;
            }
        }
    }
}
