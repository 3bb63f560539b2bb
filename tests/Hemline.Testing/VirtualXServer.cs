using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hemline.Testing;

/// <summary>A private Xvfb server on a free display of its own; stopped on dispose.</summary>
public sealed class VirtualXServer : IDisposable
{
    private const string PROGRAM = "Xvfb";
    private const int SIGTERM = 15;

    private readonly Process m_process;

    /// <param name="screen">The screen's size and depth, as Xvfb's <c>-screen 0</c> takes it.</param>
    /// <param name="withGlx">Without GLX no OpenGL window can open on it.</param>
    /// <param name="endsWithLastClient">
    /// True: the server ends by itself once its last client has gone (<c>-terminate</c>), so a
    /// process holding a connection for its whole life never leaves it behind, even when killed.
    /// False: it stays until disposed and never resets between clients (<c>-noreset</c>).
    /// </param>
    public VirtualXServer(string screen = "1280x1024x24", bool withGlx = true, bool endsWithLastClient = false)
    {
        var start = new ProcessStartInfo(PROGRAM)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd makes the server pick a free display and print its number once it accepts clients.
        string[] arguments = ["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", screen, endsWithLastClient ? "-terminate" : "-noreset"];
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        if (!withGlx)
        {
            start.ArgumentList.Add("-extension");
            start.ArgumentList.Add("GLX");
        }
        m_process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        m_process.ErrorDataReceived += (_, _) => { };
        m_process.BeginErrorReadLine();
        string? number = m_process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb exited before reporting its display.");
        }
        DisplayName = ":" + number.Trim();
    }

    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, PROGRAM)));

    /// <summary>The display's name, as DISPLAY takes it (":12").</summary>
    public string DisplayName { get; }

    /// <summary>Kills the server under the windows on it, as a crash of the server would.</summary>
    public void Kill()
    {
        m_process.Kill();
        m_process.WaitForExit();
    }

    /// <summary>Stops the server with TERM, so it removes its lock file and socket (a kill leaves both in /tmp).</summary>
    public void Dispose()
    {
        if (!m_process.HasExited)
        {
            _ = kill(m_process.Id, SIGTERM);
            if (!m_process.WaitForExit(TimeSpan.FromSeconds(5)))
            {
                Kill();
            }
        }
        m_process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
