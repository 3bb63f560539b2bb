using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>
/// Tells, before any window is opened, whether one can be: raylib's window set-up
/// crashes the process outright (no exception) when there is no X display or the
/// X server has no GLX, so the program asks here first.
/// </summary>
public static class DisplayProbe
{
    private const string X11_LIBRARY = "libX11.so.6";
    private const string GL_LIBRARY = "libGL.so.1";

    // GLFW needs GLX 1.3 for its frame-buffer configurations.
    private const int GLX_MAJOR_NEEDED = 1;
    private const int GLX_MINOR_NEEDED = 3;

    /// <summary>
    /// Null when a window can be opened on this machine; otherwise one line saying why not,
    /// starting with "no display: ".
    /// </summary>
    /// <remarks>Never throws and never crashes; on Windows and macOS it returns null.</remarks>
    public static string? FindProblem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? FindX11Problem(Environment.GetEnvironmentVariable("DISPLAY"))
            : null;

    /// <summary>The same check against a named X display (":99"), for callers that pick the display.</summary>
    public static string? FindX11Problem(string? displayName)
    {
        if (string.IsNullOrEmpty(displayName))
        {
            return "no display: DISPLAY is not set";
        }
        try
        {
            return ProbeX11(displayName);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"no display: {e.Message}";
        }
    }

    private static string? ProbeX11(string displayName)
    {
        // Both libraries stay loaded: the window loads them again anyway, and unloading
        // libGL after it has talked to a display is not reliably safe.
        if (!NativeLibrary.TryLoad(X11_LIBRARY, out nint x11))
        {
            return $"no display: {X11_LIBRARY} is not installed";
        }
        if (!NativeLibrary.TryLoad(GL_LIBRARY, out nint gl))
        {
            return $"no display: {GL_LIBRARY} (OpenGL) is not installed";
        }
        return ProbeDisplay(x11, gl, displayName);
    }

    private static unsafe string? ProbeDisplay(nint x11, nint gl, string displayName)
    {
        var openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var queryExtension = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryVersion");
        byte[] name = System.Text.Encoding.UTF8.GetBytes(displayName + "\0");
        nint display;
        fixed (byte* namePtr = name)
        {
            display = openDisplay(namePtr);
        }
        if (display == 0)
        {
            return $"no display: cannot connect to the X server at {displayName}";
        }
        try
        {
            int a;
            int b;
            if (queryExtension(display, &a, &b) == 0)
            {
                return "no display: the X server has no GLX";
            }
            if (queryVersion(display, &a, &b) == 0 || a < GLX_MAJOR_NEEDED || (a == GLX_MAJOR_NEEDED && b < GLX_MINOR_NEEDED))
            {
                return $"no display: the X server's GLX is older than {GLX_MAJOR_NEEDED}.{GLX_MINOR_NEEDED}";
            }
            return null;
        }
        finally
        {
            closeDisplay(display);
        }
    }
}
