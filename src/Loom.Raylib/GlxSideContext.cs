/*
 * Copies the settings of the GLX context current on one thread into a plain value, then builds a
 * separate context from that value on its own X connection. Describe reads the settings through
 * the entry points that Natives resolves. Open connects to the same display, and TryMake then
 * makes the window, then the context, and makes both current on the calling thread. Each handle
 * goes into a field as soon as it exists, so Dispose can undo a half-finished attempt as well as a
 * finished one. The value holds no handles, so it can pass between threads.
 */
using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>
/// A GL context of its own beside the window's, on an X connection of its own, current on a
/// small window that is never shown: made with the window's frame-buffer configuration and GL
/// version, so what it draws goes through the same shader variants of the driver.
/// </summary>
/// <remarks>
/// Learn the window's context with <see cref="Describe"/> on the thread that draws; make, use
/// and dispose the side context on one other thread.
/// </remarks>
internal sealed unsafe class GlxSideContext : IDisposable
{
    private const int GLX_SCREEN = 0x800C;
    private const int GLX_FBCONFIG_ID = 0x8013;
    private const int GLX_CONTEXT_MAJOR_VERSION = 0x2091;
    private const int GLX_CONTEXT_MINOR_VERSION = 0x2092;
    private const int GLX_CONTEXT_FLAGS = 0x2094;
    private const int GLX_CONTEXT_PROFILE_MASK = 0x9126;
    private const int GL_MAJOR_VERSION = 0x821B;
    /// <summary>
    /// The GL and GLX profile masks share a number and use the same bits, so a profile read from GL
    /// is passed on unchanged.
    /// </summary>
    private const int GL_MINOR_VERSION = 0x821C;
    private const int GL_CONTEXT_FLAGS = 0x821E;
    private const int GL_CONTEXT_PROFILE_MASK = 0x9126;
    /// <summary>
    /// GL and GLX give the debug and forward-compatible bits opposite positions, so flags read from
    /// GL must be translated before a context is made with them.
    /// </summary>
    private const int GL_FORWARD_COMPATIBLE = 0x1;
    private const int GL_DEBUG = 0x2;
    private const int GLX_DEBUG = 0x1;
    private const int GLX_FORWARD_COMPATIBLE = 0x2;
    /// <summary>
    /// Width and height of the window in pixels; callers read it through Side.
    /// </summary>
    private const int SIDE = 4;
    // XSetWindowAttributes on 64-bit systems: its size, and where border_pixel and colormap lie.
    private const int WINDOW_ATTRIBUTES_SIZE = 112;
    /// <summary>
    /// Byte offsets into a C struct whose fields here take 8 bytes each: three come before
    /// border_pixel, 3 * 8 = 24. They hold only for the 64-bit layout, which is why Natives.Load
    /// refuses other processes.
    /// </summary>
    private const int BORDER_PIXEL_OFFSET = 24;
    private const int COLORMAP_OFFSET = 96;
    private const ulong CW_BORDER_PIXEL = 1 << 3;
    private const ulong CW_COLORMAP = 1 << 13;
    private const int INPUT_OUTPUT = 1;
    // XVisualInfo on 64-bit systems: the visual first, the depth after its id and screen.
    private const int VISUAL_INFO_DEPTH_OFFSET = 20;

    private readonly Natives m_x;
    /// <summary>
    /// Zero once disposed. The three handles below belong to this connection and stay zero until
    /// their step has succeeded, which is how Dispose knows what to release.
    /// </summary>
    private nint m_display;
    private nint m_colormap;
    private nint m_window;
    private nint m_context;

    private GlxSideContext(Natives x, nint display)
    {
        m_x = x;
        m_display = display;
    }

    /// <summary>The window's context: its display's name, screen and configuration, and its GL version, profile and flags.</summary>
    public readonly record struct Description(string DisplayName, int Screen, int ConfigId, int Major, int Minor, int Profile, int Flags);

    /// <summary>The context current on this thread, if it is a GLX one; null otherwise.</summary>
    public static Description? Describe(GlFunctions gl)
    {
        if (Natives.Load() is not Natives x)
        {
            return null;
        }
        nint display = x.GetCurrentDisplay();
        nint context = x.GetCurrentContext();
        int screen = 0;
        int config = 0;
        // glXQueryContext returns 0 for success, unlike the X calls below that return non-zero.
        // The test for a current context comes first because the queries need a valid display and
        // context.
        if (display == 0 || context == 0 || x.QueryContext(display, context, GLX_SCREEN, &screen) != 0
            || x.QueryContext(display, context, GLX_FBCONFIG_ID, &config) != 0)
        {
            return null;
        }
        int major = gl.Integer(GL_MAJOR_VERSION);
        int minor = gl.Integer(GL_MINOR_VERSION);
        // Profiles came with GL 3.2, and asking an older context for its mask is a GL error. So
        // 3.1 reports profile 0, while 3.2 and 4.1 are queried.
        bool profiles = major > 3 || (major == 3 && minor >= 2);
        // The native string belongs to the display, so it is copied into a managed one that
        // outlives the connection.
        string name = Marshal.PtrToStringUTF8(x.DisplayString(display)) ?? "";
        return new Description(name, screen, config, major, minor, profiles ? gl.Integer(GL_CONTEXT_PROFILE_MASK) : 0, gl.Integer(GL_CONTEXT_FLAGS));
    }

    /// <summary>Makes the side context and makes it current on this thread; null when any step fails.</summary>
    public static GlxSideContext? Open(Description window)
    {
        if (Natives.Load() is not Natives x)
        {
            return null;
        }
        nint display;
        // GetBytes adds no terminator, so one is appended for the C side; the array stays pinned
        // only while the display is opened.
        fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(window.DisplayName + "\0"))
        {
            display = x.OpenDisplay(name);
        }
        if (display == 0)
        {
            return null;
        }
        var side = new GlxSideContext(x, display);
        if (!side.TryMake(window))
        {
            // TryMake may have stopped after any step, and Dispose releases just the handles that
            // were set, along with the connection.
            side.Dispose();
            return null;
        }
        return side;
    }

    /// <summary>
    /// Runs the steps in the order they depend on each other: configuration, window, context, make
    /// current. On false the caller must dispose, as nothing made here is released here except the
    /// configuration list.
    /// </summary>
    private bool TryMake(Description window)
    {
        // Attribute and value pairs ended by 0. Asking by id selects the one configuration the
        // window uses, so the first result is enough.
        int* wanted = stackalloc int[] { GLX_FBCONFIG_ID, window.ConfigId, 0 };
        int count = 0;
        nint* configs = m_x.ChooseFBConfig(m_display, window.Screen, wanted, &count);
        if (configs == null)
        {
            return false;
        }
        nint config = count > 0 ? configs[0] : 0;
        bool made = config != 0 && TryMakeWindow(config, window.Screen) && TryMakeContext(config, window);
        // The list is the caller's to free, whether or not the steps succeeded; the configuration
        // handle taken from it is not part of that memory and is no longer needed after this.
        m_x.Free((nint)configs);
        return made && m_x.MakeCurrent(m_display, m_window, m_context) != 0;
    }

    /// <summary>
    /// Makes the colormap and the unmapped window with the configuration's visual and depth, which
    /// the context must match to become current on it. False when the configuration has no X visual
    /// or no window results.
    /// </summary>
    private bool TryMakeWindow(nint config, int screen)
    {
        nint info = m_x.GetVisualFromFBConfig(m_display, config);
        if (info == 0)
        {
            return false;
        }
        nint visual = *(nint*)info;
        // The visual pointer and its id take 8 bytes each and the screen 4, which puts the depth
        // at 20.
        int depth = *(int*)(info + VISUAL_INFO_DEPTH_OFFSET);
        nint root = m_x.RootWindow(m_display, screen);
        m_colormap = m_x.CreateColormap(m_display, root, visual, 0);
        byte* attributes = stackalloc byte[WINDOW_ATTRIBUTES_SIZE];
        // Stack memory is not sure to be zero, so the struct is cleared before its two used fields
        // are set.
        new Span<byte>(attributes, WINDOW_ATTRIBUTES_SIZE).Clear();
        *(nint*)(attributes + BORDER_PIXEL_OFFSET) = 0;
        *(nint*)(attributes + COLORMAP_OFFSET) = m_colormap;
        // Both mask bits matter when the visual or depth differs from the root window's: the
        // border and colormap would otherwise be inherited from the root, and the X server rejects
        // that as a mismatch.
        m_window = m_x.CreateWindow(m_display, root, 0, 0, SIDE, SIDE, 0, depth, INPUT_OUTPUT, visual, CW_BORDER_PIXEL | CW_COLORMAP, attributes);
        m_x.Free(info);
        return m_window != 0;
    }

    /// <summary>
    /// Asks for the window's version, flags and profile through an extension function that has to
    /// be looked up at run time.
    /// </summary>
    private bool TryMakeContext(nint config, Description window)
    {
        nint create = m_x.GetProcAddress("glXCreateContextAttribsARB"u8);
        if (create == 0)
        {
            return false;
        }
        // Translates bit by bit: GL flags 1 (forward compatible) become GLX flags 2, and GL flags
        // 2 (debug) become 1.
        int flags = ((window.Flags & GL_FORWARD_COMPATIBLE) != 0 ? GLX_FORWARD_COMPATIBLE : 0) | ((window.Flags & GL_DEBUG) != 0 ? GLX_DEBUG : 0);
        // A zero name ends the list. With profile 0 the profile's own name is written as 0, so the
        // list stops there and the driver sees only version and flags.
        int* attributes = stackalloc int[]
        {
            GLX_CONTEXT_MAJOR_VERSION, window.Major, GLX_CONTEXT_MINOR_VERSION, window.Minor,
            GLX_CONTEXT_FLAGS, flags, window.Profile != 0 ? GLX_CONTEXT_PROFILE_MASK : 0, window.Profile, 0,
        };
        // The 0 is the share context, so no textures or shaders are shared with another context;
        // the 1 asks for direct rendering.
        m_context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(m_display, config, 0, 1, attributes);
        return m_context != 0;
    }

    /// <summary>The side context's window's size in pixels, on each side.</summary>
    public static int Side => SIDE;

    /// <summary>
    /// Releases in reverse order of making, with the connection last because the other calls go
    /// through it. The context is let go from this thread first, since GLX puts off destroying one
    /// that is still current. A second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (m_display == 0)
        {
            return;
        }
        if (m_context != 0)
        {
            m_x.MakeCurrent(m_display, 0, 0);
            m_x.DestroyContext(m_display, m_context);
        }
        if (m_window != 0)
        {
            m_x.DestroyWindow(m_display, m_window);
        }
        if (m_colormap != 0)
        {
            m_x.FreeColormap(m_display, m_colormap);
        }
        m_x.CloseDisplay(m_display);
        m_display = 0;
    }

    /// <summary>The entry points of libX11 and GLX; null when either library is missing.</summary>
    private sealed class Natives
    {
        /// <summary>
        /// Each signature must match the C function exactly, as the casts in Load check nothing.
        /// C's unsigned long and X ids are passed as 8-byte values, which fits 64-bit systems only.
        /// </summary>
        public delegate* unmanaged<byte*, nint> OpenDisplay;
        public delegate* unmanaged<nint, int> CloseDisplay;
        public delegate* unmanaged<nint, nint> DisplayString;
        public delegate* unmanaged<nint, int, nint> RootWindow;
        public delegate* unmanaged<nint, nint, nint, int, nint> CreateColormap;
        public delegate* unmanaged<nint, nint, int> FreeColormap;
        public delegate* unmanaged<nint, nint, int, int, uint, uint, uint, int, uint, nint, ulong, byte*, nint> CreateWindow;
        public delegate* unmanaged<nint, nint, int> DestroyWindow;
        public delegate* unmanaged<nint, int> Free;
        public delegate* unmanaged<nint> GetCurrentDisplay;
        public delegate* unmanaged<nint> GetCurrentContext;
        public delegate* unmanaged<nint, nint, int, int*, int> QueryContext;
        public delegate* unmanaged<nint, int, int*, int*, nint*> ChooseFBConfig;
        public delegate* unmanaged<nint, nint, nint> GetVisualFromFBConfig;
        public delegate* unmanaged<nint, nint, nint, int> MakeCurrent;
        public delegate* unmanaged<nint, nint, void> DestroyContext;
        public delegate* unmanaged<byte*, nint> ProcAddress;

        /// <summary>
        /// Copies the name to the stack with a closing zero, which a span does not promise; the
        /// pointer is valid only during the call.
        /// </summary>
        public nint GetProcAddress(ReadOnlySpan<byte> name)
        {
            byte* ascii = stackalloc byte[name.Length + 1];
            name.CopyTo(new Span<byte>(ascii, name.Length));
            ascii[name.Length] = 0;
            return ProcAddress(ascii);
        }

        public static Natives? Load()
        {
            // The platform is tested before either library is loaded, so elsewhere no load is
            // attempted.
            if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !Environment.Is64BitProcess
                || !NativeLibrary.TryLoad("libX11.so.6", out nint x11) || !NativeLibrary.TryLoad("libGL.so.1", out nint gl))
            {
                return null;
            }
            try
            {
                return new Natives
                {
                    OpenDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"),
                    CloseDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"),
                    DisplayString = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDisplayString"),
                    RootWindow = (delegate* unmanaged<nint, int, nint>)NativeLibrary.GetExport(x11, "XRootWindow"),
                    CreateColormap = (delegate* unmanaged<nint, nint, nint, int, nint>)NativeLibrary.GetExport(x11, "XCreateColormap"),
                    FreeColormap = (delegate* unmanaged<nint, nint, int>)NativeLibrary.GetExport(x11, "XFreeColormap"),
                    CreateWindow = (delegate* unmanaged<nint, nint, int, int, uint, uint, uint, int, uint, nint, ulong, byte*, nint>)NativeLibrary.GetExport(x11, "XCreateWindow"),
                    DestroyWindow = (delegate* unmanaged<nint, nint, int>)NativeLibrary.GetExport(x11, "XDestroyWindow"),
                    Free = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFree"),
                    GetCurrentDisplay = (delegate* unmanaged<nint>)NativeLibrary.GetExport(gl, "glXGetCurrentDisplay"),
                    GetCurrentContext = (delegate* unmanaged<nint>)NativeLibrary.GetExport(gl, "glXGetCurrentContext"),
                    QueryContext = (delegate* unmanaged<nint, nint, int, int*, int>)NativeLibrary.GetExport(gl, "glXQueryContext"),
                    ChooseFBConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig"),
                    GetVisualFromFBConfig = (delegate* unmanaged<nint, nint, nint>)NativeLibrary.GetExport(gl, "glXGetVisualFromFBConfig"),
                    MakeCurrent = (delegate* unmanaged<nint, nint, nint, int>)NativeLibrary.GetExport(gl, "glXMakeCurrent"),
                    DestroyContext = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext"),
                    ProcAddress = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB"),
                };
            }
            catch (EntryPointNotFoundException)
            {
                // GetExport throws for a missing name, so one absent function makes the whole set
                // unavailable instead of leaving a null pointer to be called.
                return null;
            }
        }
    }
}
