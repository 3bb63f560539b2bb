using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>
/// A client connection to the X server of <c>DISPLAY</c>, held open so the server does not
/// reset when its last other client leaves. An X server started without <c>-noreset</c>
/// (as <c>xvfb-run</c> starts Xvfb) refuses connections while it resets, a window opened in
/// that moment fails, and raylib then crashes the process.
/// </summary>
/// <remarks>
/// Take the hold before <see cref="DisplayProbe.FindProblem"/> (whose own connection closes
/// again) and keep it while windows open and close; dispose it after the last window.
/// </remarks>
public sealed class XServerHold : IDisposable
{
    private readonly nint m_x11;
    private nint m_display;

    private XServerHold(nint x11, nint display)
    {
        m_x11 = x11;
        m_display = display;
    }

    /// <summary>A hold on the X server, or null where there is none to hold (no X display, or not on X at all).</summary>
    public static unsafe XServerHold? Open()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out nint x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint openDisplay))
        {
            return null;
        }
        nint display = ((delegate* unmanaged<byte*, nint>)openDisplay)(null);
        return display == 0 ? null : new XServerHold(x11, display);
    }

    public unsafe void Dispose()
    {
        if (m_display != 0)
        {
            ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(m_x11, "XCloseDisplay"))(m_display);
            m_display = 0;
        }
    }
}
