using System.Runtime.InteropServices;

namespace Loom.Raylib;

/// <summary>
/// What happens when the X server goes away under the window (killed, or ended with its
/// terminal's process group by Ctrl+C under <c>xvfb-run</c>). Xlib's own handler prints
/// "X connection to :N broken" and exits on the spot; this one, installed in its place, runs
/// the application's last step (its save) first and then ends the process with the status
/// that step returns.
/// </summary>
/// <remarks>
/// The handler runs on the thread whose X call failed. Only the frame loop's thread (the one
/// that installed it) runs the last step: other threads keep connections of their own (the
/// draw-state warm-up's side context), and one of them noticing the loss first would save from
/// under the frame loop while the frame loop, noticing it next, ended the process mid-save.
/// Such a thread waits instead for the frame loop, whose next X call fails too. After the last
/// step the process cannot go on (Xlib allows no return), so it ends with <c>_exit</c>: the
/// display libraries' exit handlers would talk to the lost server again.
/// </remarks>
public static class XConnectionLoss
{
    private const string X11_LIBRARY = "libX11.so.6";

    private static Func<int>? s_lastStep;
    private static nint s_previousHandler;
    private static int s_frameThread;

    /// <summary>Installs the handler; false where there is no Xlib (not on X, or no libX11).</summary>
    /// <param name="lastStep">Saves and says what happened in one line; returns the exit status.</param>
    public static unsafe bool Install(Func<int> lastStep)
    {
        ArgumentNullException.ThrowIfNull(lastStep);
        if (!TryGetSetter(out nint setter))
        {
            return false;
        }
        s_lastStep = lastStep;
        s_frameThread = Environment.CurrentManagedThreadId;
        nint previous = ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)setter)(&OnConnectionLost);
        if (s_previousHandler == 0)
        {
            s_previousHandler = previous;
        }
        return true;
    }

    /// <summary>Puts Xlib's previous handler back (the window has closed, or a test is done).</summary>
    public static unsafe void Uninstall()
    {
        s_frameThread = 0;
        if (s_lastStep == null || !TryGetSetter(out nint setter))
        {
            return;
        }
        ((delegate* unmanaged<nint, nint>)setter)(s_previousHandler);
        s_lastStep = null;
        s_previousHandler = 0;
    }

    private static bool TryGetSetter(out nint setter)
    {
        setter = 0;
        return (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            && NativeLibrary.TryLoad(X11_LIBRARY, out nint x11)
            && NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out setter);
    }

    // Xlib ends the process when this returns, so its last words go straight to the console
    // and the console is flushed before the exit.
#pragma warning disable RS0030
    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        if (Environment.CurrentManagedThreadId != Volatile.Read(ref s_frameThread) && Volatile.Read(ref s_lastStep) != null)
        {
            // The frame loop ends the process; returning would let Xlib end it first.
            Thread.Sleep(Timeout.Infinite);
        }
        // Taken once: should the last step itself touch the display, the second loss ends at once.
        Func<int>? lastStep = Interlocked.Exchange(ref s_lastStep, null);
        int status = 1;
        if (lastStep != null)
        {
            try
            {
                status = lastStep();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"lost the display, and the last step failed: {e.GetType().Name}: {e.Message}");
            }
        }
        Console.Out.Flush();
        Console.Error.Flush();
        Exit(status);
        return 0;
    }
#pragma warning restore RS0030

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void Exit(int status);
}
