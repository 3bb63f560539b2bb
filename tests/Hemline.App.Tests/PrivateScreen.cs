using System.Diagnostics;
using Loom.Raylib;

namespace Hemline.App.Tests;

/// <summary>
/// The X display a window test runs the game on: a private Xvfb server where Xvfb is
/// installed (other test processes open windows on the shared one, and those would take the
/// keys and cover the pixels), else the shared display.
/// </summary>
internal sealed class PrivateScreen : IDisposable
{
    private const string XVFB = "Xvfb";

    private readonly Process? m_server;

    public PrivateScreen()
    {
        if (!IsXvfbInstalled)
        {
            DisplayName = System.Environment.GetEnvironmentVariable("DISPLAY") ?? throw new InvalidOperationException("no display for the window test");
            return;
        }
        var start = new ProcessStartInfo(XVFB) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd: the server picks a free display and prints its number once it accepts
        // clients; -noreset keeps it from resetting between the game's connections.
        foreach (string argument in (string[])["-displayfd", "1", "-nolisten", "tcp", "-noreset", "-screen", "0", "1280x1024x24"])
        {
            start.ArgumentList.Add(argument);
        }
        m_server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        m_server.ErrorDataReceived += (_, _) => { };
        m_server.BeginErrorReadLine();
        string? number = m_server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb exited before reporting its display");
        }
        DisplayName = ":" + number.Trim();
    }

    /// <summary>Why no window test can run here, or null when one can.</summary>
    public static string? Problem => IsXvfbInstalled ? null : DisplayProbe.FindProblem();

    public string DisplayName { get; }

    /// <summary>The environment that sends the game's window to this display.</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?> { ["DISPLAY"] = DisplayName };

    private static bool IsXvfbInstalled =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, XVFB)));

    /// <summary>Kills the X server under the windows on it, as a crash of the server would.</summary>
    public void KillServer()
    {
        Process server = m_server ?? throw new InvalidOperationException("the window test needs a private Xvfb server to kill: install Xvfb");
        server.Kill();
        server.WaitForExit();
    }

    public void Dispose()
    {
        if (m_server is { HasExited: false })
        {
            m_server.Kill();
            m_server.WaitForExit();
        }
        m_server?.Dispose();
    }
}
